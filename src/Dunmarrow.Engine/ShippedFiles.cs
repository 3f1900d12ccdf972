namespace Dunmarrow.Platform;

/// <summary>
/// Read access to the files shipped beside the game. An overlay folder, when given, is searched
/// first, so extra or replaced level files can be tried without rebuilding.
/// </summary>
public sealed class ShippedFiles
{
    public ShippedFiles(string root, string? overlay = null)
    {
        Root = Path.GetFullPath(root);
        Overlay = overlay == null ? null : Path.GetFullPath(overlay);
    }

    public string Root { get; }
    public string? Overlay { get; }

    /// <summary>
    /// The full path of a shipped file, or null when it exists in neither folder or cannot be read.
    /// An entry in the overlay that cannot be read hides the shipped file of the same name: it is
    /// refused, not quietly replaced.
    /// </summary>
    public string? Find(string relativePath)
    {
        if (Overlay != null)
        {
            string? o = Resolve(Overlay, relativePath);
            if (o != null && File.Exists(o)) return Readable(o, relativePath);
        }
        string? p = Resolve(Root, relativePath);
        return p != null && File.Exists(p) ? Readable(p, relativePath) : null;
    }

    /// <summary>The whole text of a shipped file, or null when it is missing or unreadable.</summary>
    public string? ReadAllText(string relativePath)
    {
        string? path = Find(relativePath);
        if (path == null) return null;
        try { return File.ReadAllText(path); }
        catch (IOException e) { Log.Warn("cannot read " + relativePath + ": " + e.Message); return null; }
        catch (UnauthorizedAccessException e) { Log.Warn("cannot read " + relativePath + ": " + e.Message); return null; }
    }

    /// <summary>
    /// Only files with something in them are opened. Pipes, devices and sockets report no length,
    /// and opening one waits for a writer or reads for ever (a pipe left in an overlay froze the level
    /// start); an empty file has nothing to read either.
    /// </summary>
    private static string? Readable(string path, string relativePath)
    {
        long length;
        try
        {
            // A link's own length is that of the name it holds; what is opened is its target.
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            length = info is FileInfo { Exists: true } file ? file.Length : 0;
        }
        catch (IOException) { length = 0; }
        catch (UnauthorizedAccessException) { length = 0; }
        if (length > 0) return path;
        Log.Once("unreadable " + path, relativePath + ": empty or not a regular file, not opened (" + path + ")");
        return null;
    }

    /// <summary>Joins a relative path to a folder, refusing anything that climbs out of it.</summary>
    private static string? Resolve(string folder, string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        if (Path.IsPathRooted(relativePath)) return null;
        string full = Path.GetFullPath(Path.Combine(folder, relativePath));
        string prefix = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
