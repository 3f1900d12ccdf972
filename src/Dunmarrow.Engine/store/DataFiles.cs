using System.Security.Cryptography;

namespace Dunmarrow.Platform.Store;

/// <summary>
/// Reading and writing the files of the data folder, which anyone who can write there may have
/// replaced: reads open only regular files up to a size, temporaries are made under fresh names that
/// no link can stand in for, and a file that cannot be trusted is kept aside before anything
/// writes over it.
/// </summary>
public static class DataFiles
{
    /// <summary>How many damaged copies of one file are kept; older ones are removed.</summary>
    public const int KeptDamaged = 3;

    /// <summary>
    /// The bytes of a data file. Null with <paramref name="error"/> empty when there is no file; null with
    /// the reason when it cannot be read or is larger than <paramref name="maxBytes"/>. A file with no
    /// length (an empty file, a pipe, a device, a link to one) reads as empty without being opened:
    /// opening a pipe waits for a writer and a device may never end.
    /// </summary>
    public static byte[]? TryReadAllBytes(string path, long maxBytes, out string? error)
    {
        error = null;
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
                if (info is not FileInfo { Exists: true }) { error = "a link to no file"; return null; }
            }
            if (info is not FileInfo { Exists: true } file) return null;
            long length = file.Length;
            if (length == 0) return [];
            if (length > maxBytes) { error = "larger than " + maxBytes + " bytes"; return null; }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            // Read at most the limit, even from a file that grows as it is read.
            var buffer = new byte[length];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = stream.Read(buffer, read, buffer.Length - read);
                if (n <= 0) break;
                read += n;
            }
            return read == buffer.Length ? buffer : buffer[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>As <see cref="TryReadAllBytes"/>, as UTF-8 text.</summary>
    public static string? TryReadAllText(string path, long maxBytes, out string? error)
    {
        var bytes = TryReadAllBytes(path, maxBytes, out error);
        if (bytes == null) return null;
        // A byte-order mark is not part of the text.
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>
    /// Creates a new temporary file beside <paramref name="path"/> under a fresh unpredictable name,
    /// exclusively: if anything (a link included) already has that name the creation fails, so a
    /// planted link is never followed. The caller renames or deletes it.
    /// </summary>
    public static FileStream CreateTemporary(string path, out string tempPath)
    {
        for (int attempt = 0; ; attempt++)
        {
            tempPath = path + "." + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant() + ".tmp";
            try { return new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
            // Only a name already taken is tried again; any other failure is the caller's.
            catch (IOException) when (attempt < 3 && (File.Exists(tempPath) || IsLink(tempPath))) { }
        }
    }

    private static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (IOException) { return false; }
    }

    /// <summary>
    /// Closes and removes a temporary whose writing failed. On a full disk closing fails too, as it
    /// flushes what is left; the file is removed all the same.
    /// </summary>
    public static void Abandon(FileStream stream, string tempPath)
    {
        try { stream.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        TryDelete(tempPath);
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a fresh temporary beside <paramref name="path"/>, flushed to disk,
    /// and renames it over <paramref name="path"/>: a reader sees the old file or the new one, never part of one.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string temp;
        using (var fs = CreateTemporary(path, out temp))
        {
            try
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            catch
            {
                Abandon(fs, temp);
                throw;
            }
        }
        try { File.Move(temp, path, overwrite: true); }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// When the file at <paramref name="path"/> is larger than <paramref name="maxBytes"/>, moves it to
    /// <c>NAME.1</c>, the older ones up by one, keeping <paramref name="keep"/> of them. True when it moved.
    /// </summary>
    public static bool RotateIfLarger(string path, long maxBytes, int keep)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.LinkTarget != null || info.Length <= maxBytes) return false;
            TryDelete(path + "." + keep);
            for (int i = keep - 1; i >= 1; i--)
                if (File.Exists(path + "." + i)) File.Move(path + "." + i, path + "." + (i + 1), overwrite: true);
            File.Move(path, path + ".1", overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Removes temporaries a killed process left beside <paramref name="path"/> some minutes ago.</summary>
    public static void RemoveLeftTemporaries(string path)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir == null || !Directory.Exists(dir)) return;
            // Only old ones: another process on the same folder may be writing its own right now.
            foreach (var f in Directory.EnumerateFiles(dir, Path.GetFileName(path) + ".*.tmp"))
                if (File.GetLastWriteTimeUtc(f) < DateTime.UtcNow.AddMinutes(-10)) TryDelete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Moves a damaged or unreadable file aside as <c>NAME.damaged-MOMENT</c>, so nothing writes over
    /// what it held, keeping the newest <see cref="KeptDamaged"/>. The name kept, or null (logged) when
    /// it could not be moved.
    /// </summary>
    public static string? KeepAside(string path, DateTime moment)
    {
        try
        {
            if (!File.Exists(path) && !IsLink(path)) return null;
            string prefix = Path.GetFileName(path) + ".damaged-";
            string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            string stamp = moment.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var kept = Directory.EnumerateFileSystemEntries(dir, prefix + "*").Select(f => (Path: f, Key: OrderOf(Path.GetFileName(f)[prefix.Length..]))).ToList();
            // A later file of the same second is numbered after every one kept, so the newest always sorts last.
            int next = kept.Where(k => k.Key.Stamp == stamp).Select(k => k.Key.Number + 1).DefaultIfEmpty(1).Max();
            string aside = Path.Combine(dir, prefix + stamp + (next > 1 ? "-" + next.ToString(System.Globalization.CultureInfo.InvariantCulture) : ""));
            File.Move(path, aside);
            foreach (var old in kept.OrderByDescending(k => k.Key.Stamp, StringComparer.Ordinal).ThenByDescending(k => k.Key.Number).Skip(KeptDamaged - 1))
                TryDelete(old.Path);
            Log.Warn("kept the damaged file " + path + " as " + aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("cannot keep the damaged file " + path + " aside: " + e.Message);
            return null;
        }
    }

    // A kept file's moment and its number within that second (1 for the first).
    private static (string Stamp, int Number) OrderOf(string suffix)
    {
        int dash = suffix.IndexOf('-', suffix.IndexOf('-') + 1);
        return dash > 0 && int.TryParse(suffix.AsSpan(dash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            ? (suffix[..dash], n) : (suffix, 1);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
