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
    /// The full path of a shipped file that holds something, or null when it exists in neither folder
    /// or holds nothing a reader can open (see <see cref="ReadAllText"/>).
    /// </summary>
    public string? Find(string relativePath) => Locate(relativePath) is { HasContent: true } found ? found.Path : null;

    /// <summary>
    /// The whole text of a shipped file, or null when it is missing or unreadable. An empty file, and
    /// a pipe, device or socket (which report no length) read as empty text without being opened:
    /// opening a pipe waits for a writer and a device may never end (a pipe left in an overlay froze
    /// the level start). So a reader refuses them as it refuses any text too short for it.
    /// </summary>
    public string? ReadAllText(string relativePath)
    {
        if (Locate(relativePath) is not { } found) return null;
        if (!found.HasContent) return "";
        try { return File.ReadAllText(found.Path); }
        catch (IOException e) { Log.Warn("cannot read " + relativePath + ": " + e.Message); return null; }
        catch (UnauthorizedAccessException e) { Log.Warn("cannot read " + relativePath + ": " + e.Message); return null; }
    }

    /// <summary>
    /// The text of the file as shipped, passing over the overlay (null when missing or unreadable): what
    /// a reader falls back on when the overlay's file is broken.
    /// </summary>
    public string? ReadShippedText(string relativePath)
    {
        if (Resolve(Root, relativePath) is not { } p || !File.Exists(p)) return null;
        if (!HasContent(p, relativePath)) return "";
        try { return File.ReadAllText(p); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn("cannot read " + relativePath + ": " + e.Message); return null; }
    }

    /// <summary>Whether the overlay holds its own file at a relative path.</summary>
    public bool OverlayHas(string relativePath) =>
        Overlay != null && Resolve(Overlay, relativePath) is { } o && (File.Exists(o) || new FileInfo(o).LinkTarget != null);

    /// <summary>
    /// The file a relative path names, the overlay's first. An overlay file with nothing in it still
    /// hides the shipped one: what the overlay holds is what is played.
    /// </summary>
    private (string Path, bool HasContent)? Locate(string relativePath)
    {
        if (Overlay != null)
        {
            string? o = Resolve(Overlay, relativePath);
            if (o != null && File.Exists(o)) return (o, HasContent(o, relativePath));
        }
        string? p = Resolve(Root, relativePath);
        return p != null && File.Exists(p) ? (p, HasContent(p, relativePath)) : null;
    }

    private static bool HasContent(string path, string relativePath)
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
        if (length > 0) return true;
        Log.Once("unreadable " + path, relativePath + ": empty or not a regular file, not opened (" + path + ")");
        return false;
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
