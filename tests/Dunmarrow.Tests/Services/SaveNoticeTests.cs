using Dunmarrow.Services;

namespace Dunmarrow.Tests.Services;

public class SaveNoticeTests
{
    [Theory]
    [InlineData("en-US", "Progress cannot be saved")]
    [InlineData("tr", "İlerleme kaydedilemiyor")]
    [InlineData("es", "No se puede guardar el progreso")]
    public void AStoreThatCannotBeWrittenTellsThePlayerOnce(string lang, string start)
    {
        using var temp = new TempFolder("dm-notice-");
        // A file where the data folder should be: nothing can be saved under it.
        File.WriteAllText(temp["data"], "");
        using var game = new TestGame(dataDir: temp["data"], withScenes: true);
        LocalizationManager.LanguageOverride = lang;
        Log.Recent.Clear();
        GameSetup.Start(game.Engine);
        game.Run(1f);
        Assert.True(game.Engine.Store.SaveFailing);
        var notice = SaveNotice.Instance!;
        Assert.True(notice.Shown);
        Assert.StartsWith(start, notice.Text, StringComparison.Ordinal);
        game.Run(SaveNotice.Seconds + 0.5f);
        Assert.False(notice.Shown);
        // Failing on, it is not shown again, and the scene changing keeps it.
        game.Engine.Store.SetInt("coins", 7);
        GameSetup.GoTo(GameSetup.MenuScene);
        game.Run(30f);
        Assert.False(notice.Shown);
        Assert.Same(notice, SaveNotice.Instance);
        Assert.Single(Log.Recent, l => l.Contains("cannot write the store", StringComparison.Ordinal));
    }
}
