using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Platform.Drawing;

/// <summary>
/// Knows the pictures the game ships: "items/a" is art/items/a.svg, and 100 SVG units are one world unit.
/// Only sizes are read here; hosts rasterise.
/// </summary>
public static class ArtLibrary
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
        var head = close < 0 ? svg.AsSpan(open) : svg.AsSpan(open, close - open);
        float w = Number(Attribute(head, "width", afterSpace: true)), h = Number(Attribute(head, "height", afterSpace: true));
        if (w > 0 && h > 0) return (w, h);
        var box = Attribute(head, "viewBox", afterSpace: false);
        if (!box.IsEmpty)
        {
            // "x y width height", split by spaces or commas.
            Span<Range> parts = stackalloc Range[5];
            int n = box.SplitAny(parts, " ,", StringSplitOptions.RemoveEmptyEntries);
            if (n == 4
                && float.TryParse(box[parts[2]], NumberStyles.Float, CultureInfo.InvariantCulture, out w)
                && float.TryParse(box[parts[3]], NumberStyles.Float, CultureInfo.InvariantCulture, out h)) return (w, h);
        }
        return (0, 0);
    }

    // Read by hand rather than by a regular expression: a picture's size is first needed in a scene's first
    // frame, and the first expression matched costs that frame more than all its pictures' sizes.
    // The quoted value of the first `name = "…"` in the tag (the name after white space when asked); for
    // width and height the value must be digits and dots, with an optional "px", or the next one is looked at.
    private static ReadOnlySpan<char> Attribute(ReadOnlySpan<char> head, string name, bool afterSpace)
    {
        for (int at = head.IndexOf(name, StringComparison.Ordinal), from = 0; at >= 0; at = Next(head, name, ref from, at))
        {
            if (afterSpace && (at == 0 || !char.IsWhiteSpace(head[at - 1]))) continue;
            int i = at + name.Length;
            while (i < head.Length && char.IsWhiteSpace(head[i])) i++;
            if (i >= head.Length || head[i] != '=') continue;
            i++;
            while (i < head.Length && char.IsWhiteSpace(head[i])) i++;
            if (i >= head.Length || head[i] != '"') continue;
            int valueStart = ++i;
            int end = head[valueStart..].IndexOf('"');
            if (end < 0) continue;
            var value = head.Slice(valueStart, end);
            if (!afterSpace) { if (!value.IsEmpty) return value; continue; }
            if (value.EndsWith("px", StringComparison.Ordinal)) value = value[..^2];
            if (!value.IsEmpty && !value.ContainsAnyExcept("0123456789.")) return value;
        }
        return default;
    }

    private static int Next(ReadOnlySpan<char> head, string name, ref int from, int at)
    {
        from = at + 1;
        int next = head[from..].IndexOf(name, StringComparison.Ordinal);
        return next < 0 ? -1 : from + next;
    }

    private static float Number(ReadOnlySpan<char> value) =>
        !value.IsEmpty && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
