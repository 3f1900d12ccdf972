using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dunmarrow.Platform.Store;

/// <summary>
/// The persistent store of named integers, floats and strings. Every read passes its own default
/// and never creates the key; a write is seen by the next read at once. The file is written at the
/// end of a frame that wrote (and on exit): a temporary file is written and flushed to disk, the
/// previous file becomes the backup and the new one takes its place, so a kill at any moment leaves
/// a whole file to read.
/// </summary>
public sealed class PrefStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private bool dirty;
    // The file on disk was damaged when the store loaded: it must never become the backup.
    private bool mainDamaged;

    /// <param name="path">The store file; null keeps the store in memory only.</param>
    public PrefStore(string? path)
    {
        FilePath = path;
        if (path != null) Load();
    }

    public string? FilePath { get; }
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";

    /// <summary>How the last load went ("file", "backup", "empty"), for the log and tests.</summary>
    public string LoadedFrom { get; private set; } = "empty";

    public int GetInt(string key, int defaultValue)
    {
        CheckKey(key);
        return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        CheckKey(key);
        return values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        CheckKey(key);
        return values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, (uint)value < (uint)Boxed.Length ? Boxed[value] : value);

    // Small counts are stored as shared boxes (never changed), so counting in play makes no box each time.
    private static readonly object[] Boxed = Enumerable.Range(0, 4096).Select(static i => (object)i).ToArray();
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Only finite floats are stored.");
        Set(key, value);
    }
    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// Raised with the key after a write that changed its value, a deletion, or (once per key) a
    /// <see cref="DeleteAll"/>; whoever shows a stored value listens here instead of being refreshed by hand.
    /// </summary>
    public event Action<string>? Changed;

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        dirty = true;
        Changed?.Invoke(key);
    }

    public void DeleteAll()
    {
        var keys = values.Keys.ToArray();
        values.Clear();
        dirty = true;
        foreach (var key in keys) Changed?.Invoke(key);
    }

    /// <summary>Every stored key with its value, in key order (the script driver's dump).</summary>
    public IEnumerable<KeyValuePair<string, object>> Entries => values.OrderBy(kv => kv.Key, StringComparer.Ordinal);

    public bool IsDirty => dirty;

    private void Set(string key, object value)
    {
        CheckKey(key);
        bool changed = !values.TryGetValue(key, out var old) || !old.Equals(value);
        values[key] = value;
        dirty = true;
        if (changed) Changed?.Invoke(key);
    }

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("A store key cannot be empty.", nameof(key));
    }

    /// <summary>The largest store file read; anything larger is not one the game wrote.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>What this build writes as the file's "version"; a file with one carries a "checksum".</summary>
    public const int FileVersion = 2;

    /// <summary>The longest wait, in frames, between tries of a save that keeps failing.</summary>
    public const int MaxRetryFrames = 3600;

    private int framesToWait, retryFrames;

    /// <summary>Whether the last save could not be written (a full disk, a folder that cannot be written).</summary>
    public bool SaveFailing { get; private set; }

    /// <summary>How many times the store has tried to write its file.</summary>
    public int SaveAttempts { get; private set; }

    /// <summary>Raised once each time saving starts to fail, for the notice that progress is not kept.</summary>
    public event Action? SaveFailed;

    /// <summary>
    /// The end-of-frame save: writes when something changed, but after a failed save waits a growing
    /// number of frames (up to <see cref="MaxRetryFrames"/>) before it tries again.
    /// </summary>
    internal void FlushIfDirty()
    {
        if (!dirty) return;
        if (framesToWait > 0) { framesToWait--; return; }
        Flush();
    }

    /// <summary>
    /// Writes the store to disk now, keeping the previous file as the backup. Every step is a rename of
    /// a whole file written under a fresh name, so after any kill both the store and (once one save
    /// completed) its backup are whole files.
    /// </summary>
    public void Flush()
    {
        dirty = false;
        if (FilePath == null) return;
        SaveAttempts++;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            byte[] bytes = Serialize();
            if (mainDamaged)
            {
                // A damaged file that could not be kept aside at load is tried once more before it is written over.
                if (File.Exists(FilePath)) DataFiles.KeepAside(FilePath, DateTime.Now);
                mainDamaged = false;
            }
            // The new store is whole on disk under its temporary name before anything is replaced.
            using (var fs = DataFiles.CreateTemporary(FilePath, out string temp))
            {
                try
                {
                    fs.Write(bytes);
                    fs.Flush(flushToDisk: true);
                }
                catch { DataFiles.Abandon(fs, temp); throw; }
                fs.Dispose();
                try
                {
                    // The previous save becomes the backup, itself written whole and renamed over the old one;
                    // the first save of a store is its own backup.
                    DataFiles.WriteAtomically(BackupPath!, onDisk ?? bytes);
                    File.Move(temp, FilePath, overwrite: true);
                }
                catch { TryDelete(temp); throw; }
            }
            onDisk = bytes;
            if (SaveFailing) Log.Info("the store " + FilePath + " is saved again");
            SaveFailing = false;
            framesToWait = retryFrames = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            retryFrames = Math.Clamp(retryFrames * 2, 30, MaxRetryFrames);
            framesToWait = retryFrames;
            if (!SaveFailing)
            {
                SaveFailing = true;
                Log.Warn("cannot write the store " + FilePath + ": " + e.Message);
                SaveFailed?.Invoke();
            }
        }
    }

    // The bytes of the whole store file now on disk, which the next save keeps as the backup.
    private byte[]? onDisk;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private JsonObject Sections()
    {
        var root = new JsonObject();
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var kv in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            switch (kv.Value)
            {
                case int i: ints[kv.Key] = i; break;
                case float f: floats[kv.Key] = f; break;
                case string s: strings[kv.Key] = s; break;
            }
        }
        root["ints"] = ints;
        root["floats"] = floats;
        root["strings"] = strings;
        return root;
    }

    // The check of a store's values: the hash of its sections written compactly in key order, so it
    // follows what the file holds, not how it is spaced.
    private static string Checksum(JsonObject sections) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sections.ToJsonString()))).ToLowerInvariant();

    private byte[] Serialize()
    {
        var sections = Sections();
        string check = Checksum(sections);
        // An older build reads the three sections and ignores the other fields.
        var root = new JsonObject { ["version"] = FileVersion };
        foreach (var name in new[] { "ints", "floats", "strings" })
        {
            var section = sections[name]!;
            sections.Remove(name);
            root[name] = section;
        }
        root["checksum"] = check;
        return Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private void Load()
    {
        DataFiles.RemoveLeftTemporaries(FilePath!);
        var main = TryLoad(FilePath!, out onDisk);
        if (main == LoadResult.Loaded) { LoadedFrom = "file"; return; }
        bool mainExisted = main != LoadResult.Missing;
        if (mainExisted) mainDamaged = DataFiles.KeepAside(FilePath!, DateTime.Now) == null;
        var backup = TryLoad(BackupPath!, out onDisk);
        if (backup == LoadResult.Loaded)
        {
            LoadedFrom = "backup";
            if (mainExisted) Log.Warn("the store " + FilePath + " was " + Describe(main) + "; recovered from its backup");
            return;
        }
        // The backup is kept aside too, so the next save's backup step does not write over what it held.
        if (backup != LoadResult.Missing && mainExisted) DataFiles.KeepAside(BackupPath!, DateTime.Now);
        onDisk = null;
        values.Clear();
        LoadedFrom = "empty";
        if (mainExisted) Log.Warn("the store " + FilePath + " was " + Describe(main) + " and has no usable backup; starting empty");
    }

    private enum LoadResult { Loaded, Missing, Damaged, Unreadable }

    private static string Describe(LoadResult r) => r == LoadResult.Unreadable ? "unreadable" : "damaged";

    private LoadResult TryLoad(string path, out byte[]? bytes)
    {
        bytes = DataFiles.TryReadAllBytes(path, MaxFileBytes, out var error);
        if (bytes == null)
        {
            if (error == null) return LoadResult.Missing;
            Log.Warn("cannot read the store " + path + ": " + error);
            return LoadResult.Unreadable;
        }
        try
        {
            // A store has its three sections, each an object; anything else is a damaged file.
            if (JsonNode.Parse(bytes) is not JsonObject node
                || node["ints"] is not JsonObject ints || node["floats"] is not JsonObject floats || node["strings"] is not JsonObject strings)
                return LoadResult.Damaged;
            // A file with a version carries the check of its values; one with neither is an older build's.
            bool versioned = node.ContainsKey("version"), checkd = node.ContainsKey("checksum");
            if (versioned || checkd)
            {
                if (!versioned || !checkd || node["version"] is not JsonValue v || !v.TryGetValue<int>(out _)
                    || node["checksum"] is not JsonValue c || !c.TryGetValue<string>(out var sum))
                    return LoadResult.Damaged;
                var sections = new JsonObject { ["ints"] = ints.DeepClone(), ["floats"] = floats.DeepClone(), ["strings"] = strings.DeepClone() };
                if (!string.Equals(Checksum(Canonical(sections)), sum, StringComparison.Ordinal)) return LoadResult.Damaged;
            }
            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            int empty = 0;
            foreach (var kv in ints)
            {
                if (kv.Key.Length == 0) { empty++; continue; }
                if (!loaded.TryAdd(kv.Key, kv.Value!.GetValue<int>())) return LoadResult.Damaged;
            }
            foreach (var kv in floats)
            {
                if (kv.Key.Length == 0) { empty++; continue; }
                float f = (float)kv.Value!.GetValue<double>();
                // A number too large for a float would read as infinity, which no later save could write.
                if (!float.IsFinite(f) || !loaded.TryAdd(kv.Key, f)) return LoadResult.Damaged;
            }
            foreach (var kv in strings)
            {
                if (kv.Key.Length == 0) { empty++; continue; }
                if (!loaded.TryAdd(kv.Key, kv.Value!.GetValue<string>())) return LoadResult.Damaged;
            }
            // No key may be empty (no read or write can name one): such an entry is dropped, not loaded.
            if (empty > 0) Log.Warn("the store " + path + " held " + empty + " value(s) under an empty key; dropped");
            values.Clear();
            foreach (var kv in loaded) values[kv.Key] = kv.Value;
            return LoadResult.Loaded;
        }
        // A key repeated within a section makes the JSON reader throw an argument error.
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException or ArgumentException)
        {
            return LoadResult.Damaged;
        }
    }

    // The sections as a save writes them, each in key order, with floats as floats: the form the checksum is of.
    private static JsonObject Canonical(JsonObject sections)
    {
        var result = new JsonObject();
        foreach (var name in new[] { "ints", "floats", "strings" })
        {
            var section = new JsonObject();
            foreach (var kv in ((JsonObject)sections[name]!).OrderBy(kv => kv.Key, StringComparer.Ordinal))
                section[kv.Key] = name switch
                {
                    "ints" => JsonValue.Create(kv.Value!.GetValue<int>()),
                    "floats" => JsonValue.Create((float)kv.Value!.GetValue<double>()),
                    _ => JsonValue.Create(kv.Value!.GetValue<string>()),
                };
            result[name] = section;
        }
        return result;
    }

    /// <summary>A value as the dump shows it.</summary>
    public static string Describe(object v) => v switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
