/*
 * Collects the string values of the localization files, adds the kill mark, and requires a glyph
 * in the window font's character set for each character.
 */
using System.Text.Json.Nodes;
using Dunmarrow.Combat;
using Dunmarrow.Desktop.RaylibHost;

namespace Dunmarrow.Tests.Desktop;

public class FontCodepointsTests
{
    /// <summary>
    /// Walks the JSON recursively and yields string values only; property names, numbers, booleans
    /// and nulls give nothing.
    /// </summary>
    private static IEnumerable<string> Strings(JsonNode? node) => node switch
    {
        JsonObject o => o.SelectMany(p => Strings(p.Value)),
        JsonArray a => a.SelectMany(Strings),
        JsonValue v when v.TryGetValue(out string? s) => [s],
        _ => [],
    };

    [Fact]
    public void EveryShownCharacterHasAGlyphInTheWindowsFont()
    {
        var glyphs = FontCharacters.Codepoints().ToHashSet();
        var texts = Directory.GetFiles(Path.Combine(TestGame.Assets, "Localization"), "*.json", SearchOption.AllDirectories)
            .SelectMany(f => Strings(JsonNode.Parse(File.ReadAllText(f))))
            .Append(Enemy.KillMark);
        // Line breaks need no glyph; missing characters are listed once each as code points, so
        // 'A' would read U+0041.
        var missing = texts.SelectMany(t => t).Where(c => c != '\n' && !glyphs.Contains(c)).Distinct().Select(c => "U+" + ((int)c).ToString("X4"));
        Assert.Empty(missing);
    }
}
