/*
 * Pins down when the rating prompt opens over a won level and what its answers store, pay and
 * open. The condition is tested by calling Rate.ShouldAsk with a seeded random source; the rest
 * runs a real level in a LevelHarness. State passes through the engine's store ("strike_number",
 * "rate", "coins"), so a value has to be planted before the win or click that reads it. The prompt
 * takes a moment to grow in, so a test runs 0.6 s plus Rate.AnswerDelay after it opens before
 * giving an answer.
 */
using Dunmarrow.Profiles;
using Dunmarrow.Screens;
using Dunmarrow.Services;
using Xunit;

namespace Dunmarrow.Tests;

public class RatePromptTests
{
    /// <summary>
    /// The script moves on only while its steps are enumerated, one host step for each, so the
    /// failure can be judged only after the loop. A null failure says that the script ran, not that
    /// the button did anything.
    /// </summary>
    private static void Click(LevelHarness d, string name)
    {
        var driver = new ScriptDriver(d.Engine, "click " + name + "\n", null);
        foreach (var _ in driver.Steps()) d.Host.Step();
        Assert.Null(driver.Failure);
    }

    /// <summary>
    /// Swaps in a store page that hands its addresses to the returned list instead of a browser.
    /// The list fills later, so call this before the click and read the list after it.
    /// </summary>
    private static List<Uri> OpenStorePagesInto(LevelHarness d, string url)
    {
        var opened = new List<Uri>();
        d.Engine.Services.StorePage = new SettingsStorePage(url, opened.Add);
        return opened;
    }

    /// <summary>Wins the level after <paramref name="winsBefore"/> wins in a row and runs until its star gifts are over.</summary>
    private static LevelHarness WinAfter(int winsBefore, int level = 12, int rated = 0)
    {
        var d = new LevelHarness(level, maxLevel: level);
        // Both values must be stored before EndLevel, which counts this win on top: 1 planted here
        // reads as 2 afterwards.
        d.Engine.Store.SetInt("strike_number", winsBefore);
        d.Engine.Store.SetInt("rate", rated);
        d.Gm.Outcome.EndLevel(true);
        Assert.True(d.Host.RunUntil(() => d.Gm.PopUps.GiftsDone, 60), "the star gifts did not end");
        // The prompt has grown in and its answers have come live.
        d.Run(0.6f + Rate.AnswerDelay);
        return d;
    }

    /// <summary>
    /// Tries seeds 1, 2, 3 and so on, with the same range as the prompt's own draw. The search has
    /// no upper end, so the wanted test must be one that some draw can meet.
    /// </summary>
    private static int SeedWhoseFirstDraw(Func<int, bool> wanted)
    {
        for (int seed = 1; ; seed++)
            if (wanted(new GameRandom(seed).Range(0, 100))) return seed;
    }

    /// <summary>
    /// The first row sits exactly on the limits for wins and level, and each other row breaks a
    /// single condition, so a refusal points at the rule that caused it.
    /// </summary>
    [Theory]
    // "rate", wins in a row (this one counted), level, first draw 94 or less => asks
    [InlineData(0, 3, 10, true, true)]
    [InlineData(0, 3, 10, false, false)]
    [InlineData(0, 2, 150, true, false)]
    [InlineData(0, 9, 9, true, false)]
    [InlineData(1, 9, 150, true, false)]
    public void TheConditionNeedsNoAnswerYetAThirdWinInARowLevelTenAndTheDraw(int rated, int wins, int level, bool lowDraw, bool asks)
    {
        var profile = new Profile(new PrefStore(null), new LocalClock(new DateTime(2026, 1, 1)));
        profile.Set(SettingsKeys.Rate, rated);
        profile.Set(LevelProgressKeys.StrikeNumber, wins);
        int seed = SeedWhoseFirstDraw(draw => lowDraw ? draw <= 94 : draw >= 95);
        var random = new GameRandom(seed);
        Assert.Equal(asks, Rate.ShouldAsk(profile, level, random));
        // A prompt ruled out before the draw leaves the game's random numbers where they were.
        bool drew = rated == 0 && wins > 2 && level > 9;
        // A second generator with the same seed stands for the expected state. With 3 wins at
        // level 10 both have drawn once, even when the high draw refused; with 2 wins neither has.
        // Equal next numbers prove it.
        var fresh = new GameRandom(seed);
        if (drew) fresh.Range(0, 100);
        Assert.Equal(fresh.Range(0, 1000), random.Range(0, 1000));
    }

    [Fact]
    public void TheSecondWinInARowDoesNotAskAndTheThirdOpensThePromptOverTheWin()
    {
        // The block ends the first game before the second one starts.
        using (var second = WinAfter(1))
        {
            Assert.Equal(2, second.Engine.Store.GetInt("strike_number", 0));
            Assert.False(second.Gm.Rate.Shown);
        }
        using var third = WinAfter(2);
        var rate = third.Gm.Rate;
        Assert.True(rate.Shown, "the third win in a row did not ask");
        Assert.True(third.Gm.PopUps.WinShown);
        Assert.True(ScriptDriver.Dump(third.Engine)["rate_open"]!.GetValue<bool>());
        // The prompt holds back the win panel's next-level button behind it.
        int coins = third.Engine.Store.GetInt("coins", 0);
        // The click itself passes either way; the unchanged scene and coins are what show that the
        // button was held back.
        Click(third, "win_next");
        Assert.Equal(GameSetup.GameScene, third.Engine.Scenes.ActiveScene);
        Assert.Equal(coins, third.Engine.Store.GetInt("coins", 0));
    }

    [Fact]
    public void RatingKeepsTheAnswerOpensTheStorePageAndPaysItsCoinsOnceIntoThePurse()
    {
        using var d = WinAfter(4);
        var rate = d.Gm.Rate;
        Assert.True(rate.Shown);
        var opened = OpenStorePagesInto(d, "https://dunmarrow.example/store");
        var store = d.Engine.Store;
        // Read once the star gifts are over, so the reward is the only difference expected later.
        int coins = store.GetInt("coins", 0);
        Click(d, "rate_yes");
        Assert.Equal(1, store.GetInt("rate", 0));
        Assert.Equal([new Uri("https://dunmarrow.example/store")], opened);
        // The store is paid at the click, while the purse plate lags behind: hidden at about 1.4
        // s, showing the old count at 1.6 s and the new one at 2.1 s.
        Assert.Equal(coins + Rate.Reward, store.GetInt("coins", 0));
        Assert.False(rate.Shown);

        // The coins fly 1.5 s later into the purse plate, which then counts them in.
        d.Run(1.4f);
        Assert.False(rate.PursePlate!.ActiveSelf);
        d.Run(0.2f);
        Assert.True(rate.PursePlate.ActiveSelf);
        Assert.Equal(coins.ToString(), rate.PurseText!.Text);
        Assert.Equal(1, rate.CoinPopup!.Plays);
        d.Run(0.5f);
        Assert.Equal((coins + Rate.Reward).ToString(), rate.PurseText.Text);

        // Asked again in this level (it never is once answered), the reward is not paid twice.
        rate.OpenRate();
        d.Run(0.6f + Rate.AnswerDelay);
        Click(d, "rate_yes");
        // Runs well past the 1.5 s delay, so a second burst of coins would have shown up in Plays.
        d.Run(3f);
        Assert.Equal(coins + Rate.Reward, store.GetInt("coins", 0));
        Assert.Equal(1, rate.CoinPopup.Plays);
        // Five wins in a row at level 150 meet the other fixed conditions, so the stored answer
        // alone rules the prompt out.
        Assert.False(Rate.ShouldAsk(Profile.Current, 150, d.Engine.Random));
    }

    [Theory]
    // the answer, the store page address => "rate" after, coins paid, pages opened
    [InlineData("rate_later", "https://dunmarrow.example/store", 0, 0, 0)]
    [InlineData("escape", "https://dunmarrow.example/store", 0, 0, 0)]
    [InlineData("rate_never", "https://dunmarrow.example/store", 1, 0, 0)]
    [InlineData("rate_yes", "http://dunmarrow.example/store", 1, Rate.Reward, 0)]
    [InlineData("rate_yes", "", 1, Rate.Reward, 0)]
    public void LaterAsksAgainNeverKeepsTheAnswerAndAStorePageThatIsNotHttpsIsNotOpened(string answer, string url, int rateAfter, int paid, int pages)
    {
        // OpenRate is called directly here, so no win and no streak is needed.
        using var d = new LevelHarness(12, start: LevelStart.Direct);
        var rate = d.Gm.Rate;
        var opened = OpenStorePagesInto(d, url);
        var store = d.Engine.Store;
        store.SetInt("coins", 500);
        int coins = 500;
        // The log is shared beyond this test, so it is emptied for the last check to find a
        // message of this row.
        Log.Recent.Clear();
        rate.OpenRate();
        d.Run(0.6f + Rate.AnswerDelay);
        if (answer == "escape")
        {
            d.Engine.Input.PressKey(Key.Escape);
            d.Host.Step();
        }
        else Click(d, answer);
        d.Run(0.6f);
        Assert.False(rate.Shown);
        Assert.False(rate.RatePanel!.ActiveSelf);
        Assert.Equal(rateAfter, store.GetInt("rate", 0));
        Assert.Equal(coins + paid, store.GetInt("coins", 0));
        Assert.Equal(pages, opened.Count);
        // Both "rate_yes" rows have an address that is refused: the answer and the coins are kept
        // all the same, and the refusal shows only in the log.
        if (answer == "rate_yes") Assert.Contains(Log.Recent, l => l.Contains("store page address is not set or not https", StringComparison.Ordinal));
    }
}
