using System.Numerics;
using System.Text.Json.Nodes;

namespace Dunmarrow.Platform;

/// <summary>
/// Where scene code tells the script driver what it needs to know: whether the board takes a tap,
/// where a cell is, and what to write in a dump. Scenes set these when they start; a scene change clears them.
/// </summary>
public sealed class ScriptProbes
{
    /// <summary>True while the board accepts a tap.</summary>
    public Func<bool>? BoardOpen { get; set; }

    /// <summary>The world centre of the board cell at column c, row r, or null when there is none.</summary>
    public Func<int, int, Vector2?>? CellCenter { get; set; }

    /// <summary>Adds fields to a dump.</summary>
    public List<Action<JsonObject>> DumpSources { get; } = new();

    internal void Clear()
    {
        BoardOpen = null;
        CellCenter = null;
        DumpSources.Clear();
    }
}
