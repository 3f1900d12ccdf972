using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Dunmarrow.Platform.Drawing;

/// <summary>
/// Knows the pictures the game ships: "items/a" is art/items/a.svg, and 100 SVG units are one world unit.
/// Only sizes are read here; hosts rasterise.
/// </summary>
public static partial class ArtLibrary
{
    /// <summary>SVG user units per world unit.</summary>
    public const float UnitsPerWorld = 100f;

    private static readonly Dictionary<string, Vector2> Sizes = new();
    private static readonly object Gate = new();

    /// <summary>The shipped-files path of a picture.</summary>
    public static string FileOf(string path) => "art/" + path + ".svg";

    /// <summary>The natural size of a picture in world units; a missing picture is one unit square.</summary>
    public static Vector2 SizeOf(ShippedFiles files, string path)
    {
        lock (Gate)
        {
            if (Sizes.TryGetValue(path, out var s)) return s;
            s = ReadSize(files, path) ?? Vector2.One;
            Sizes[path] = s;
            return s;
        }
    }

    public static Vector2 SizeOf(string path) => SizeOf(Engine.Current.Files, path);

    public static bool Exists(string path) => Engine.Current.Files.Find(FileOf(path)) != null;

    private static Vector2? ReadSize(ShippedFiles files, string path)
    {
        string? text = files.ReadAllText(FileOf(path));
        if (text == null) return null;
        var (w, h) = ParseSize(text);
        return w > 0 && h > 0 ? new Vector2(w / UnitsPerWorld, h / UnitsPerWorld) : null;
    }

    /// <summary>Width and height of an SVG from its width/height attributes, else its viewBox.</summary>
    public static (float W, float H) ParseSize(string svg)
    {
        int open = svg.IndexOf("<svg", StringComparison.Ordinal);
        if (open < 0) return (0, 0);
        int close = svg.IndexOf('>', open);
        string head = close < 0 ? svg[open..] : svg[open..close];
        float w = Attr(head, "width"), h = Attr(head, "height");
        if (w > 0 && h > 0) return (w, h);
        var vb = ViewBox().Match(head);
        if (vb.Success)
        {
            var parts = vb.Groups[1].Value.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4
                && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out w)
                && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out h)) return (w, h);
        }
        return (0, 0);
    }

    private static float Attr(string head, string name)
    {
        var m = Regex.Match(head, "\\s" + name + "\\s*=\\s*\"([0-9.]+)(px)?\"");
        return m.Success && float.TryParse(m.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    [GeneratedRegex("viewBox\\s*=\\s*\"([^\"]+)\"")]
    private static partial Regex ViewBox();
}
