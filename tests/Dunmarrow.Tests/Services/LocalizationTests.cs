/*
 * Checks the text lookup against the shipped language files and against an overlay folder: which
 * file a system culture picks, how a mode changes the case of a text, and what comes back when a
 * key or a file is bad. The table that LocalizationManager loads is shared by later lookups, so a
 * test first builds its TestGame and then loads the language it wants. The key comparison reads
 * the JSON from disk without the manager, and the chest card cases reach the texts through
 * ChestCardFaces.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Dunmarrow.Services;
using Dunmarrow.Progress;

namespace Dunmarrow.Tests.Services;

public class LocalizationTests
{
    /// <summary>
    /// Only the language part counts for Turkish and Spanish, so es-MX gives es; cultures such as
    /// de-DE and en-GB end at en-US.
    /// </summary>
    [Theory]
    [InlineData("tr-TR", "tr")]
    [InlineData("es-MX", "es")]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-GB", "en-US")]
    public void TheSystemLanguagePicksTheFile(string culture, string code) =>
        Assert.Equal(code, LocalizationManager.CodeFor(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void ModesAndMissingKeys()
    {
        using var game = new TestGame(withScenes: true);
        LocalizationManager.LoadLocalizedText("tr");
        // Without a mode the text comes back as the file spells it; mode 1 gives upper case and
        // mode 2 lower case.
        Assert.Equal("Seviye", LocalizationManager.GetLocalizedText("level"));
        // Cased by Turkish rules: i keeps its dot in upper case, I loses it in lower case.
        Assert.Equal("SEVİYE", LocalizationManager.GetLocalizedText("level", 1));
        Assert.Equal("seviye", LocalizationManager.GetLocalizedText("level", 2));
        Assert.Equal("DİŞLER", LocalizationManager.GetLocalizedText("teeth", 1));
        LocalizationManager.LoadLocalizedText("en-US");
        // Loading a language replaces the one before: the same key and mode gave SEVİYE a moment
        // ago.
        Assert.Equal("LEVEL", LocalizationManager.GetLocalizedText("level", 1));
        LocalizationManager.LoadLocalizedText("tr");
        // The placeholder for a missing key is not cased, so mode 1 still gives NoTxt and not
        // NOTXT.
        Assert.Equal("NoTxt", LocalizationManager.GetLocalizedText("no.such.key", 1));
        // The key ends at the first underscore, and a closing _U asks for mode 1. The middle part,
        // big, reaches neither result.
        Assert.Equal(("score", 1), LocalizationManager.ParseObjectName("score_big_U"));
        Assert.Equal(("score", 0), LocalizationManager.ParseObjectName("score_big"));
    }

    /// <summary>
    /// No overlay here holds "level", so that text must come from the shipped file in each case.
    /// "play" shows whether the overlay was used: a file cut short gives nothing, not even its
    /// complete first entry.
    /// </summary>
    [Theory]
    [InlineData("{\"items\": [{\"key\": \"play\", \"value\": \"Go on\"}, {\"key\": ", "Play")]   // cut short
    [InlineData("{\"items\": [{\"key\": \"play\", \"value\": \"Go on\"}]}", "Go on")]              // only one key
    [InlineData("{\"items\": [{\"key\": \"play\", \"value\": \"Go on\"}, {\"value\": \"x\"}]}", "Go on")]   // an entry without a key
    [InlineData("", "Play")]
    public void ABrokenOverlayLanguageFileFallsBackToTheShippedTextPerKey(string overlayText, string play)
    {
        // Declared before the game, so it is disposed after it and the folder outlives its reader.
        using var overlay = new TempFolder("dm-lang-");
        Directory.CreateDirectory(overlay["Localization/en-US"]);
        File.WriteAllText(overlay["Localization/en-US/game.json"], overlayText);
        using var game = new TestGame(withScenes: true, overlay: overlay.Path);
        LocalizationManager.LoadLocalizedText("en-US");
        Assert.Equal("Level", LocalizationManager.GetLocalizedText("level"));
        Assert.Equal(play, LocalizationManager.GetLocalizedText("play"));
        Assert.Equal("NoTxt", LocalizationManager.GetLocalizedText("no.such.key"));
    }

    [Fact]
    public void TheThreeLanguageFilesHoldTheSameKeys()
    {
        HashSet<string> Keys(string code)
        {
            var json = JsonNode.Parse(File.ReadAllText(Path.Combine(TestGame.Assets, "Localization", code, "game.json")))!;
            var keys = new HashSet<string>();
            // Add returns false for a key already held, so a repeated key fails here instead of
            // merging silently into the set.
            foreach (var item in json["items"]!.AsArray()) Assert.True(keys.Add((string)item!["key"]!), code + " repeats a key");
            return keys;
        }
        var en = Keys("en-US");
        // Sets compare without order, so the files may list their keys differently, but a key
        // missing or extra on either side fails.
        Assert.Equal(en, Keys("tr"));
        Assert.Equal(en, Keys("es"));
    }

    /// <summary>
    /// Group 1 puts the amount before the name and group 0 leaves it out. The word follows the
    /// amount in English and Spanish (1 BALA, 20 BALAS), while Turkish keeps PİL after 2.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1, 1, 1, "1 ANTIDOTE")]
    [InlineData("en-US", 1, 1, 3, "3 ANTIDOTES")]
    [InlineData("en-US", 1, 0, 1, "1 BATTERY")]
    [InlineData("es", 1, 2, 1, "1 BALA")]
    [InlineData("es", 1, 2, 20, "20 BALAS")]
    [InlineData("tr", 1, 0, 2, "2 PİL")]
    [InlineData("tr", 1, 1, 1, "1 PANZEHİR")]
    [InlineData("en-US", 0, 0, 1, "ROCKET")]
    [InlineData("es", 0, 1, 1, "CRUZ")]
    [InlineData("tr", 0, 2, 1, "MIKNATIS")]
    public void ChestCardsNameTheirStarterAndTakeTheWordForTheirCount(string lang, int group, int kind, int amount, string caption)
    {
        using var game = new TestGame(withScenes: true);
        LocalizationManager.LoadLocalizedText(lang);
        Assert.Equal(caption, ChestCardFaces.Caption(new ChestCard(group, kind, amount)));
    }
}
