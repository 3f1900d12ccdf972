/*
 * Gathers the text keys the game asks for and looks them up in each language's game.json. One test
 * scans the source under src for the arguments of the lookup calls; the other starts the game in
 * each language, walks its scenes, and reads both the object names and the texts on show. Both
 * hand their keys to Missing, where an empty list is a pass. Both also demand a minimum number of
 * finds, so that a walk that stops finding keys fails instead of passing.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Dunmarrow.App;
using Dunmarrow.Services;
using Dunmarrow.Specials;

namespace Dunmarrow.Tests.Services;

/// <summary>Every text key the game asks for, from its code and from its scenes' object names, is in every language.</summary>
public class TextKeyWalkTests
{
    /// <summary>
    /// Feeds both the key lookup and the cases of the scene test, so a language added here is
    /// covered by both.
    /// </summary>
    public static readonly string[] Languages = ["tr", "es", "en-US"];

    private static HashSet<string> Keys(string code)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(TestGame.Assets, "Localization", code, "game.json")))!;
        return json["items"]!.AsArray().Select(item => (string)item!["key"]!).ToHashSet();
    }

    /// <summary>
    /// Gives one entry such as "tr: play" for each language that lacks a key, however many places
    /// ask for it.
    /// </summary>
    private static List<string> Missing(IEnumerable<string> asked) =>
        Languages.SelectMany(lang => asked.Distinct().Where(k => !Keys(lang).Contains(k)).Select(k => lang + ": " + k)).ToList();

    [Fact]
    public void EveryKeyNamedInTheCode()
    {
        // Climbs from the test's output folder to the one holding the solution. Past the top of
        // the drive root becomes null, and the next statement throws.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Dunmarrow.sln"))) root = root.Parent;
        string src = Path.Combine(root?.FullName ?? throw new DirectoryNotFoundException("repository root"), "src");
        // The numbers each family is asked with: first and count.
        var families = new Dictionary<string, (int First, int Count)>
        {
            // The second number is a count, not the last number: (1, 4) stands for 1 to 4 and (0,
            // 5) for 0 to 4.
            ["tip."] = (0, LoadingSceneBuilder.TipCount),
            ["unlocked."] = (0, 5),
            ["boost.panel.info."] = (1, 4),
        };
        // The praise titles are added from their list, because the scan sees only texts quoted
        // inside a call and not a key passed in a variable.
        var asked = new List<string>(PraiseTitle.ExcellentList);
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj is not the game's own source.
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            foreach (string args in KeyArguments(File.ReadAllText(file)))
            {
                // Every quoted text among the arguments is a key ("a" : "b" picks one of two), or the
                // start of a numbered family when a number is added to it ("tip." + i).
                foreach (Match m in Regex.Matches(args, @"""([^""]*)""\s*(\+)?"))
                {
                    // Group 1 is the text between the quotes and group 2 the plus sign after it. A
                    // plain "great" is added as it is, while "tip." + i becomes tip.0, tip.1 and
                    // so on from the table.
                    string key = m.Groups[1].Value;
                    if (!m.Groups[2].Success) { asked.Add(key); continue; }
                    // A new numbered family has to be entered in the table above, or the test
                    // stops here and names it.
                    Assert.True(families.TryGetValue(key, out var numbers), "a numbered family the walk does not know: " + key);
                    asked.AddRange(Enumerable.Range(numbers.First, numbers.Count).Select(i => key + i));
                }
            }
        }
        Assert.True(asked.Count > 30, "the walk found too few keys: " + asked.Count);
        Assert.Empty(Missing(asked));
    }

    /// <summary>The argument lists of the calls that take a text key.</summary>
    private static IEnumerable<string> KeyArguments(string code)
    {
        // A method's own declaration matches too, but does no harm when its parameters hold no
        // quoted text.
        foreach (Match m in Regex.Matches(code, @"\b(?:Localized|GetLocalizedText|OpenOutOfMovePanel)\("))
        {
            // The match has already taken the opening bracket, so the depth starts at 1 and nested
            // calls stay inside the list. The loop ends one past the closing bracket, hence i - 1:
            // Localized("a", F(1)) gives "a", F(1).
            int depth = 1, i = m.Index + m.Length;
            for (; i < code.Length && depth > 0; i++)
            {
                if (code[i] == '(') depth++;
                else if (code[i] == ')') depth--;
            }
            yield return code[(m.Index + m.Length)..(i - 1)];
        }
    }

    [Theory]
    [MemberData(nameof(LanguageCases))]
    public void EveryTextOfTheScenes(string lang)
    {
        using var game = new TestGame(withScenes: true);
        LocalizationManager.LanguageOverride = lang;
        // Reset comes after the override, so the language is settled anew with it in place.
        LocalizationManager.Reset();
        game.Engine.Store.SetInt("tutorial", 0);
        var asked = new List<string>();
        var shown = new List<string>();
        void Walk()
        {
            var localizers = new List<SceneLocalizer>();
            var texts = new List<TextRenderer>();
            foreach (var root in game.Engine.Graph.Roots)
            {
                // Inactive objects are included, so panels that are still closed have their texts
                // checked as well.
                root.GetComponentsInChildren(localizers, includeInactive: true);
                root.GetComponentsInChildren(texts, includeInactive: true);
            }
            // The key comes from the object's name by the same parsing the game offers, with its
            // mode left aside.
            asked.AddRange(localizers.SelectMany(l => l.Texts).Select(t => LocalizationManager.ParseObjectName(t.GameObject.Name).Key));
            // Catches a placeholder that reached the screen by any route, even where no object
            // name asked for the key; the scene name tells where.
            shown.AddRange(texts.Where(t => t.Text.Contains(LocalizationManager.MissingTextString)).Select(t => game.Engine.Scenes.ActiveScene + "/" + t.GameObject.Name));
        }

        GameSetup.Start(game.Engine);
        // A level of 0 marks the menu, which the start reaches by itself. Levels are requested
        // only on the LoadingScene rows; the GameScene row after each one just waits for that load
        // to end.
        foreach (var (scene, level) in new[] { ("menu", 0), ("LoadingScene", 12), ("GameScene", 12), ("LoadingScene", 2), ("GameScene", 2) })
        {
            if (level > 0 && scene == "LoadingScene") GameSetup.PlayLevel(level, asFrontier: false);
            Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == scene, 60), "no " + scene);
            game.Step(2);
            Walk();
        }
        Assert.True(asked.Count > 10, "the walk found too few object names: " + asked.Count);
        Assert.Empty(Missing(asked));
        Assert.Empty(shown.Distinct());
    }

    public static TheoryData<string> LanguageCases() => new(Languages);
}
