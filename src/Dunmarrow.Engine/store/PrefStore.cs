using System.Globalization;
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
    private string? TempPath => FilePath == null ? null : FilePath + ".tmp";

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

    internal void FlushIfDirty()
    {
        if (dirty) Flush();
    }

    /// <summary>Writes the store to disk now, atomically, keeping the previous file as the backup.</summary>
    public void Flush()
    {
        dirty = false;
        if (FilePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            byte[] bytes = Serialize();
            WriteDurably(TempPath!, bytes);
            // At every moment a whole store is on disk: the previous save becomes the backup (by an
            // atomic rename) before the new one takes the file's place (by another).
            if (File.Exists(FilePath) && !mainDamaged) File.Replace(TempPath!, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath!, FilePath, overwrite: true);
            mainDamaged = false;
            if (!File.Exists(BackupPath))
            {
                // The first save of a store has no previous one: it is its own backup.
                WriteDurably(BackupPath + ".tmp", bytes);
                File.Move(BackupPath + ".tmp", BackupPath!, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            Log.Once("store-write", "cannot write the store " + FilePath + ": " + e.Message);
        }
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    private byte[] Serialize()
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
        return Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private void Load()
    {
        if (TryLoad(FilePath!)) { LoadedFrom = "file"; return; }
        bool mainExisted = File.Exists(FilePath);
        mainDamaged = mainExisted;
        if (TryLoad(BackupPath!))
        {
            LoadedFrom = "backup";
            if (mainExisted) Log.Warn("the store " + FilePath + " was damaged; recovered from its backup");
            return;
        }
        values.Clear();
        LoadedFrom = "empty";
        if (mainExisted) Log.Warn("the store " + FilePath + " was damaged and has no usable backup; starting empty");
    }

    private bool TryLoad(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            // A store has exactly its three sections, each an object; anything else is a damaged file.
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject node
                || node["ints"] is not JsonObject ints || node["floats"] is not JsonObject floats || node["strings"] is not JsonObject strings)
                return false;
            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var kv in ints) if (!loaded.TryAdd(kv.Key, kv.Value!.GetValue<int>())) return false;
            foreach (var kv in floats)
            {
                float f = (float)kv.Value!.GetValue<double>();
                // A number too large for a float would read as infinity, which no later save could write.
                if (!float.IsFinite(f) || !loaded.TryAdd(kv.Key, f)) return false;
            }
            foreach (var kv in strings) if (!loaded.TryAdd(kv.Key, kv.Value!.GetValue<string>())) return false;
            values.Clear();
            foreach (var kv in loaded) values[kv.Key] = kv.Value;
            return true;
        }
        // A key repeated within a section makes the JSON reader throw an argument error.
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or NullReferenceException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>A value as the dump shows it.</summary>
    public static string Describe(object v) => v switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
