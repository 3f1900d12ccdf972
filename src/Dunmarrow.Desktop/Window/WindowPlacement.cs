using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Dunmarrow.Desktop.Window;

/// <summary>
/// Where the window was and how large, and whether it was full screen, as kept in <c>window.json</c> in
/// the data folder between runs. The size is the windowed one even when the window was left full screen,
/// so leaving full screen next time lands where the player had it.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";

    /// <summary>The sizes a window may have, the same bounds as <c>--window</c>.</summary>
    public const int MinSide = 200, MaxSide = 8192;

    // Positions beyond this are not a desktop anyone has; a file holding one is damaged.
    private const int MaxOffset = 100_000;

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"x\": {X}, \"y\": {Y}, \"width\": {Width}, \"height\": {Height}, \"full_screen\": {(FullScreen ? "true" : "false")}}}\n");

    /// <summary>The placement a file's text holds, or null when it is not one (each field present, sizes in bounds).</summary>
    public static WindowPlacement? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!Int(root, "x", out int x) || !Int(root, "y", out int y) || !Int(root, "width", out int w) || !Int(root, "height", out int h)) return null;
            if (!root.TryGetProperty("full_screen", out var fs) || fs.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return null;
            if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide || Math.Abs(x) > MaxOffset || Math.Abs(y) > MaxOffset) return null;
            return new WindowPlacement(x, y, w, h, fs.GetBoolean());
        }
        catch (JsonException) { return null; }
    }

    private static bool Int(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    /// <summary>The placement kept in <paramref name="dataDir"/>; null when there is none, and when it is unreadable or damaged (logged).</summary>
    public static WindowPlacement? Load(string dataDir)
    {
        string file = Path.Combine(dataDir, FileName);
        string text;
        try
        {
            if (!File.Exists(file)) return null;
            text = File.ReadAllText(file, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("window: cannot read " + file + ": " + e.Message);
            return null;
        }
        var placement = Parse(text);
        if (placement == null) Log.Warn("window: " + file + " is not a window placement; the window opens as by default");
        return placement;
    }

    /// <summary>Keeps the placement in <paramref name="dataDir"/>, written whole and renamed into place; a failure is logged.</summary>
    public void Save(string dataDir)
    {
        string file = Path.Combine(dataDir, FileName);
        string tmp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(dataDir);
            File.WriteAllText(tmp, ToJson(), new UTF8Encoding(false));
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("window: cannot write " + file + ": " + e.Message);
        }
    }

    /// <summary>
    /// Whether enough of the window's top (where it is dragged by) lies on one of <paramref name="monitors"/>
    /// to be reached: a placement from a monitor since unplugged is not restored.
    /// </summary>
    public bool IsReachableOn(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        const int needX = 64, needY = 32;
        foreach (var m in monitors)
        {
            int overlapX = Math.Min(X + Width, m.X + m.Width) - Math.Max(X, m.X);
            int overlapY = Math.Min(Y + needY, m.Y + m.Height) - Math.Max(Y, m.Y);
            if (overlapX >= needX && overlapY >= needY) return true;
        }
        return false;
    }
}
