using System.Text.RegularExpressions;

namespace Dunmarrow.Tests.Architecture;

/// <summary>
/// Which folder of the game uses which, read from its source: each top-level type belongs to the
/// folder of its file, and a file uses a folder when it names one of that folder's types through a
/// namespace it can see (its own and its parents', its <c>using</c> lines, or a qualified name).
/// Comments, string literals and enum members are not read; a name after a dot is a member, not a type.
/// </summary>
internal static partial class FolderGraph
{
    /// <summary>An edge: the folder that uses, the folder used.</summary>
    public readonly record struct Edge(string From, string To)
    {
        public override string ToString() => From + " -> " + To;
    }

    private sealed record SourceFile(string Name, string Folder, string Namespace, string Code, HashSet<string> Usings);

    /// <summary>Every edge between the folders of <paramref name="gameRoot"/>, each with what makes it ("File.cs: Type").</summary>
    public static Dictionary<Edge, SortedSet<string>> Build(string gameRoot)
    {
        var files = new List<SourceFile>();
        var owners = new Dictionary<string, (string Folder, string Namespace)>();
        foreach (var path in Directory.EnumerateFiles(gameRoot, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(gameRoot, path).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(path);
            var ns = NamespaceLine().Match(text);
            if (!ns.Success) continue;
            var folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
            if (folder.Length == 0) folder = ".";
            var usings = new HashSet<string>(UsingLine().Matches(text).Select(m => m.Groups[1].Value));
            files.Add(new SourceFile(Path.GetFileName(path), folder, ns.Groups[1].Value, Unquote(text), usings));
            foreach (Match d in TopLevelDeclaration().Matches(text))
                owners.TryAdd(d.Groups[1].Value, (folder, ns.Groups[1].Value));
        }
        var namespaces = owners.Values.Select(o => o.Namespace).ToHashSet();

        var edges = new Dictionary<Edge, SortedSet<string>>();
        void Add(SourceFile file, string type, string folder)
        {
            if (folder == file.Folder) return;
            var edge = new Edge(file.Folder, folder);
            if (!edges.TryGetValue(edge, out var why)) edges[edge] = why = new SortedSet<string>(StringComparer.Ordinal);
            why.Add(file.Name + ": " + type);
        }
        foreach (var file in files)
        {
            var visible = new HashSet<string>(file.Usings);
            for (var ns = file.Namespace; ns.Length > 0; ns = ns.Contains('.') ? ns[..ns.LastIndexOf('.')] : "")
                visible.Add(ns);
            foreach (Match m in SimpleName().Matches(file.Code))
                if (owners.TryGetValue(m.Value, out var owner) && visible.Contains(owner.Namespace))
                    Add(file, m.Value, owner.Folder);
            foreach (Match m in QualifiedName().Matches(file.Code))
            {
                // The longest namespace the name starts with, and the type after it.
                var parts = m.Value.Split('.');
                for (var n = parts.Length - 1; n >= 1; n--)
                {
                    var ns = string.Join('.', parts[..n]);
                    if (!namespaces.Contains(ns)) continue;
                    if (owners.TryGetValue(parts[n], out var owner) && owner.Namespace == ns) Add(file, parts[n], owner.Folder);
                    break;
                }
            }
        }
        return edges;
    }

    /// <summary>A cycle among <paramref name="edges"/> as the folders it passes through, the first back to itself; none when there is none.</summary>
    public static List<string>? FindCycle(IEnumerable<Edge> edges)
    {
        var next = edges.GroupBy(e => e.From).ToDictionary(g => g.Key, g => g.Select(e => e.To).Order(StringComparer.Ordinal).ToList());
        var state = new Dictionary<string, int>(); // 1 on the path, 2 done
        var path = new List<string>();
        List<string>? Visit(string node)
        {
            state[node] = 1;
            path.Add(node);
            foreach (var to in next.GetValueOrDefault(node) ?? [])
            {
                if (state.GetValueOrDefault(to) == 1) return [.. path[path.IndexOf(to)..], to];
                if (state.GetValueOrDefault(to) == 0 && Visit(to) is { } found) return found;
            }
            path.RemoveAt(path.Count - 1);
            state[node] = 2;
            return null;
        }
        foreach (var node in next.Keys.Order(StringComparer.Ordinal))
            if (state.GetValueOrDefault(node) == 0 && Visit(node) is { } cycle) return cycle;
        return null;
    }

    /// <summary>The code without comments, string and character literals, and enums without their members.</summary>
    private static string Unquote(string text) =>
        EnumBody().Replace(CommentOrLiteral().Replace(text, m => m.Value.StartsWith('/') ? " " : "\"\""), m => m.Groups[1].Value + "{ }");

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using (?:static )?([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    // Top-level types sit at the start of a line under a file-scoped namespace; nested ones are indented.
    [GeneratedRegex(@"^(?:(?:public|internal|sealed|static|abstract|partial|readonly|ref|file|unsafe)\s+)*(?:class|struct|record(?:\s+struct|\s+class)?|enum|interface|delegate\s+[\w<>\[\]?,\s]+?)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TopLevelDeclaration();

    [GeneratedRegex(@"(?<![.\w])[A-Z]\w*")]
    private static partial Regex SimpleName();

    [GeneratedRegex(@"(?<![.\w])[A-Za-z]\w*(?:\.\w+)+")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"(\benum\s+\w+(?:\s*:\s*\w+)?\s*)\{[^}]*\}")]
    private static partial Regex EnumBody();

    [GeneratedRegex(@"//[^\n]*|/\*[\s\S]*?\*/|@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])+'")]
    private static partial Regex CommentOrLiteral();
}
