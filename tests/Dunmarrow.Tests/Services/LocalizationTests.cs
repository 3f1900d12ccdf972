using System.Globalization;
using System.Text.Json.Nodes;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Services;

public class LocalizationTests
{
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
        Assert.Equal("Seviye", LocalizationManager.GetLocalizedText("level"));
        Assert.Equal("SEVIYE", LocalizationManager.GetLocalizedText("level", 1));
        Assert.Equal("seviye", LocalizationManager.GetLocalizedText("level", 2));
        Assert.Equal("NoTxt", LocalizationManager.GetLocalizedText("no.such.key", 1));
        Assert.Equal(("score", 1), LocalizationManager.ParseObjectName("score_big_U"));
        Assert.Equal(("score", 0), LocalizationManager.ParseObjectName("score_big"));
    }

    [Theory]
    [InlineData("{\"items\": [{\"key\": \"play\", \"value\": \"Go on\"}, {\"key\": ", "Play")]   // cut short
    [InlineData("{\"items\": [{\"key\": \"play\", \"value\": \"Go on\"}]}", "Go on")]              // only one key
    [InlineData("{\"items\": [{\"key\": \"play\", \"value\": \"Go on\"}, {\"value\": \"x\"}]}", "Go on")]   // an entry without a key
    [InlineData("", "Play")]
    public void ABrokenOverlayLanguageFileFallsBackToTheShippedTextPerKey(string overlayText, string play)
    {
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
            foreach (var item in json["items"]!.AsArray()) Assert.True(keys.Add((string)item!["key"]!), code + " repeats a key");
            return keys;
        }
        var en = Keys("en-US");
        Assert.Equal(en, Keys("tr"));
        Assert.Equal(en, Keys("es"));
    }
}
