using System.Text;

namespace Dunmarrow.Tests.Architecture;

/// <summary>
/// Pins which folder of src/Dunmarrow may use which (see <see cref="FolderGraph"/> for how a use is read).
///
/// Reading a failure:
/// - "not in the table": a file now names a type of a folder its own folder may not use; the message
///   says which file and which type. Pass the thing in (a constructor, a Wire, a small interface the
///   lower folder declares) or move the type to the folder that owns it. Add the edge to
///   <see cref="Allowed"/> only when the lower folder really should use the other one, and only if
///   no cycle follows.
/// - "a cycle": the folders named use each other round in a loop, with the files that make each step.
///   Break the loop at its cheapest step; a folder that uses another for one type or constant often
///   just needs that type moved down.
/// - "no longer used": a known cycle is gone; strike its line off <see cref="KnownCycles"/>.
/// </summary>
public class FolderGraphTests
{
    /// <summary>Each folder and the folders it may use, lowest first.</summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["core"] = [],
        ["profile"] = ["core"],
        ["services/audio"] = [],
        ["services"] = ["core", "profile", "services/audio"],
        ["progress"] = ["core", "profile", "services"],
        ["menu/kit"] = ["services"],
        ["heroes"] = ["core", "menu/kit", "profile", "services"],
        ["board"] = ["core", "profile", "services"],
        ["combat"] = ["board", "core", "heroes", "profile", "services"],
        ["specials"] = ["board", "combat", "core", "profile", "progress", "services"],
        ["boosts"] = ["board", "combat", "core", "services", "specials"],
        ["screens"] = ["board", "boosts", "combat", "core", "profile", "progress", "services", "specials"],
        ["tutorial"] = ["board", "boosts", "combat", "core", "progress", "screens", "services", "specials"],
        ["session"] = ["board", "boosts", "combat", "core", "profile", "progress", "screens", "services", "services/audio", "specials", "tutorial"],
        ["menu/almanac"] = ["core", "menu/kit", "profile", "services"],
        ["menu/guides"] = ["heroes", "menu/kit", "profile", "progress", "services"],
        ["menu"] = ["combat", "core", "heroes", "menu/almanac", "menu/guides", "menu/kit", "profile", "progress", "services", "session", "specials"],
        ["app"] = ["menu", "progress", "services", "session"],
        ["balance"] = ["app", "board", "combat", "core", "menu", "profile", "services", "session", "specials", "tutorial"],
    };

    /// <summary>
    /// The uses that still close a cycle between folders, to be broken. Only these may point back up
    /// the table; the list only shrinks.
    /// </summary>
    private static readonly (string From, string To, string Why)[] KnownCycles =
    [];

    private static readonly Dictionary<FolderGraph.Edge, SortedSet<string>> Graph = FolderGraph.Build(GameRoot());

    [Fact]
    public void EachFolderUsesOnlyTheFoldersItsTableAllows()
    {
        var known = KnownCycles.Select(k => new FolderGraph.Edge(k.From, k.To)).ToHashSet();
        var report = new StringBuilder();
        foreach (var (edge, why) in Graph.OrderBy(e => e.Key.ToString(), StringComparer.Ordinal))
        {
            if (known.Contains(edge) || (Allowed.TryGetValue(edge.From, out var uses) && uses.Contains(edge.To))) continue;
            report.Append(edge).Append(" is not in the table: ").AppendJoin(", ", why).AppendLine();
        }
        Assert.True(report.Length == 0, report.ToString());
    }

    [Fact]
    public void TheFoldersFormNoCycleBeyondTheKnownOnes()
    {
        var known = KnownCycles.Select(k => new FolderGraph.Edge(k.From, k.To)).ToHashSet();
        var cycle = FolderGraph.FindCycle(Graph.Keys.Where(e => !known.Contains(e)));
        if (cycle == null) return;
        var report = new StringBuilder("a cycle: ").AppendJoin(" -> ", cycle).AppendLine();
        for (var i = 0; i + 1 < cycle.Count; i++)
            report.Append("  ").Append(cycle[i]).Append(" -> ").Append(cycle[i + 1]).Append(": ")
                .AppendJoin(", ", Graph[new FolderGraph.Edge(cycle[i], cycle[i + 1])].Take(6)).AppendLine();
        Assert.Fail(report.ToString());
    }

    [Fact]
    public void EveryKnownCycleIsStillThere()
    {
        var gone = KnownCycles.Where(k => !Graph.ContainsKey(new FolderGraph.Edge(k.From, k.To)))
            .Select(k => $"{k.From} -> {k.To} is no longer used").ToList();
        Assert.True(gone.Count == 0, string.Join(Environment.NewLine, gone));
    }

    [Fact]
    public void TheReaderCountsNamedTypesOnlyThroughTheNamespacesAFileSees()
    {
        using var folder = new TempFolder();
        void Write(string path, string code)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(folder[path])!);
            File.WriteAllText(folder[path], code);
        }
        Write("low/Cell.cs", "namespace Game.Low;\n\npublic sealed class Cell\n{\n    public sealed class Inner { }\n}\n");
        Write("low/sub/Deep.cs", "namespace Game.Low.Sub;\n\npublic enum Deep { Cell }\n");
        Write("high/Board.cs", "using Game.Low;\n\nnamespace Game.High;\n\npublic sealed class Board\n{\n    public Cell First = new();\n}\n");
        // A member or an enum member named like a type, a comment, a string, a type it has no using for, or a nested type's name is no use.
        Write("mid/Quiet.cs", "namespace Game.Mid;\n\n// Board\npublic sealed class Quiet\n{\n    public int Cell;\n    public string Name = \"Board Deep\";\n    public int Inner => this.Cell;\n}\n");
        Write("mid/Named.cs", "namespace Game.Mid;\n\npublic static class Named\n{\n    public static object Pick() => Game.Low.Sub.Deep.Cell;\n}\n");
        Write("low/sub/Up.cs", "namespace Game.Low.Sub;\n\npublic static class Up\n{\n    public static Cell Make() => new();\n}\n");

        var graph = FolderGraph.Build(folder.Path);

        Assert.Equal(
            ["high -> low: Board.cs: Cell", "low/sub -> low: Up.cs: Cell", "mid -> low/sub: Named.cs: Deep"],
            graph.SelectMany(e => e.Value.Select(why => e.Key + ": " + why)).Order(StringComparer.Ordinal));
        Assert.Null(FolderGraph.FindCycle(graph.Keys));
        Assert.Equal(["a", "b", "c", "a"], FolderGraph.FindCycle([new("a", "b"), new("b", "c"), new("c", "a"), new("c", "d")]));
    }

    private static string GameRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dunmarrow.sln")))
                return Path.Combine(dir.FullName, "src", "Dunmarrow");
        throw new DirectoryNotFoundException("repository root (Dunmarrow.sln) not found above " + AppContext.BaseDirectory);
    }
}
