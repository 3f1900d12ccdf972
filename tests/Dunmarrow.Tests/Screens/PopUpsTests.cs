/*
 * Exercises a level's panels from the goals at its start to the win, the loss, the boost refill
 * and the bug report. The tests build a LevelHarness, press controls by name through ScriptDriver
 * or send the back key, let time run so that panels can move, and compare the panels shown with
 * the session state and the stored values. Those stored values carry the effects from one scene to
 * the next, so several tests read them just before the menu opens. The classes share no state;
 * each has its own small helpers and builds a new harness for each case.
 */
using Dunmarrow.Combat;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Screens;
using Dunmarrow.Services;
using Dunmarrow.Core;
using Dunmarrow.Session;
using Dunmarrow.Specials;
using Xunit;

namespace Dunmarrow.Tests;

/// <summary>
/// Covers the goals, the pause, the continues, the loss and the energy panels. Where a test needs a
/// defeat it uses Level3 and then Die, which leaves the out-of-moves panel open and settled.
/// </summary>
public class PopUpsTests
{
    /// <summary>
    /// Clicks a named control and fails the test if the driver could not do it. It returns as soon
    /// as the script ends, so a caller that needs the panel in place runs some time afterwards.
    /// </summary>
    private static void Click(LevelHarness d, string name)
    {
        var driver = new ScriptDriver(d.Engine, "click " + name + "\n", null);
        foreach (var _ in driver.Steps()) d.Host.Step();
        Assert.Null(driver.Failure);
    }

    /// <summary>
    /// The step after the key press is what lets the game act on it; without it a check right after
    /// would see the old panels.
    /// </summary>
    private static void Escape(LevelHarness d)
    {
        d.Engine.Input.PressKey(Key.Escape);
        d.Host.Step();
    }

    /// <summary>Level 3's board with one wave, so a dead hero ends it at once.</summary>
    private static LevelHarness Level3(int? maxLevel = null)
    {
        string shipped = File.ReadAllText(Path.Combine(TestGame.Assets, "Levels", "3.txt"));
        // Takes everything after the separator that follows the waves: 32 signs and a line break
        // make the 33 characters skipped.
        string board = shipped[(shipped.IndexOf("################################\n", shipped.IndexOf("Waves:", StringComparison.Ordinal), StringComparison.Ordinal) + 33)..];
        // The shipped header and waves are replaced by a known goal and one wave, whose 3 zombies
        // are the count the loss panel shows later.
        var d = new LevelHarness(3, "3 :Level\n18 :Number_of_item\ne :Item_c_to_collect\n0 :Background\n24 :Move_count\n"
            + "################################\nWaves:\nWave :Wave_0\n1 3\n################################\n" + board, maxLevel: maxLevel, start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        return d;
    }

    private static void Die(LevelHarness d)
    {
        // The heal of a continue shields the hero until a move clears no heart.
        d.Gm.Hero.Player!.HealShield.Reset();
        d.Gm.Hero.Player.Damage(100000);
        // Out of moves is reached only after the game has worked through the death, so the panel
        // is awaited. The extra second lets it settle before a click.
        Assert.True(d.Host.RunUntil(() => d.Gm.PopUps.OutOfMoveShown, 10), "the out-of-moves panel did not open");
        d.Run(1f);
    }

    /// <summary>
    /// In these rows one give-up makes the continue free at levels 7 and 9, even after three
    /// continues, while levels 15 and 19 need two and level 20 is not free after five. Otherwise a
    /// first continue is an advertisement if one is both allowed and loaded, or else costs
    /// diamonds, and later ones carry the dearer diamond offer.
    /// </summary>
    [Theory]
    // level, give-ups at it, continues taken, ads allowed, ad loaded => offers
    [InlineData(7, 0, 0, true, true, "ad")]
    [InlineData(7, 0, 0, true, false, "one_antidote")]
    [InlineData(7, 0, 0, false, true, "one_antidote")]
    [InlineData(7, 1, 0, true, true, "free")]
    [InlineData(9, 1, 3, true, true, "free")]
    [InlineData(15, 1, 0, false, false, "one_antidote")]
    [InlineData(15, 2, 0, false, false, "free")]
    [InlineData(19, 2, 0, false, false, "free")]
    [InlineData(20, 5, 0, true, true, "ad")]
    [InlineData(30, 0, 1, true, true, "two_antidote")]
    [InlineData(30, 0, 1, false, true, "two_antidote")]
    [InlineData(30, 0, 2, true, true, "two_antidote")]
    public void TheContinueOffersFollowTheLevelAndTheGiveUps(int level, int lostAt, int taken, bool canShowAd, bool adLoaded, string offers)
    {
        var chosen = ContinueOffers.Choose(level, lostAt, taken, canShowAd, adLoaded);
        Assert.Equal(offers, string.Join(" ", chosen.Names()));
        // A first continue paid in diamonds ends the advertisements of the level.
        if (taken == 0 && offers == "one_antidote") Assert.False(chosen.CanShowAdAfter);
    }

    [Fact]
    public void TheGoalsShowAtTheStartAndGoAfterAMoment()
    {
        // The harness stops at the loaded stage so that the test can watch the goals panel appear.
        using var d = new LevelHarness(3, start: LevelStart.Loaded);
        var p = d.Gm.PopUps;
        Assert.True(d.Host.RunUntil(() => p.GoalsShown, 5));
        Assert.Equal(["goals"], p.PanelsShown());
        Assert.Contains(p.GoalsPanel.FirstGoals, g => g.Icon.GameObject.ActiveSelf && g.Count.Text == "22");
        // The panel closes by itself after GoalsPanel.Seconds; the half second covers its way out,
        // and only then may the board open.
        d.Run(GoalsPanel.Seconds + 0.5f);
        Assert.Empty(p.PanelsShown());
        Assert.True(d.WaitOpen());
    }

    [Fact]
    public void SevenGoalsAllShowOnTheFirstScreenAndInTheLossPanelWithoutOverlapping()
    {
        // The item, five obstacle kinds and the zombies.
        var board = LevelHarness.Board("1,1=0", "2,2=I", "3,3=S", "4,4=G", "5,5=A");
        // One item goal, five kinds of obstacle and the zombies make the 7 goals expected on both
        // screens.
        using var d = new LevelHarness(LevelHarness.DefaultLevel, LevelHarness.Level(board, goalCount: 20), start: LevelStart.Loaded);
        var p = d.Gm.PopUps;
        Assert.True(d.Host.RunUntil(() => p.GoalsShown, 5));
        var first = p.GoalsPanel.FirstGoals.Where(g => g.Icon.GameObject.ActiveSelf).ToList();
        Assert.Equal(7, first.Count);
        // The last number of each entry is the icon's size at scale 1, which differs between this
        // screen and the loss panel, 1.4 against 1.2.
        AssertApart(first.Select(g => (g.Icon.Transform.LocalPosition, g.Icon.Transform.LocalScale.X, 1.4f)).ToList(), halfWidth: 3.6f);

        // The loss panel's slots are filled straight from the goals panel, so its layout can be
        // checked without losing the level.
        p.GoalsPanel.Fill(p.Loss.Goals);
        var lost = p.Loss.Goals.Where(g => g.Icon.GameObject.ActiveSelf).ToList();
        Assert.Equal(7, lost.Count);
        AssertApart(lost.Select(g => (g.Icon.Transform.LocalPosition, g.Icon.Transform.LocalScale.X, 1.2f)).ToList(), halfWidth: 3.6f);
    }

    // No two icons overlap and each stays inside the panel.
    private static void AssertApart(List<(System.Numerics.Vector3 At, float Scale, float Size)> icons, float halfWidth)
    {
        // An icon reaches half its scaled size to each side of its centre: at size 1.4 and scale
        // 1, a centre may lie at most 2.9 from the middle for a half width of 3.6. Height is not
        // checked here.
        foreach (var (at, scale, size) in icons)
            Assert.InRange(Math.Abs(at.X) + size * scale / 2, 0, halfWidth);
        for (int i = 0; i < icons.Count; i++)
            for (int j = i + 1; j < icons.Count; j++)
            {
                var (a, sa, size) = icons[i];
                var (b, sb, _) = icons[j];
                // Two icons are clear of each other if their centres are at least half their
                // summed widths apart on one axis. With size 1.4 and both scales 0.5 that distance
                // is 0.7.
                bool apartX = Math.Abs(a.X - b.X) >= size * (sa + sb) / 2;
                bool apartY = Math.Abs(a.Y - b.Y) >= size * (sa + sb) / 2;
                Assert.True(apartX || apartY, $"goals {i} and {j} overlap");
            }
    }

    [Fact]
    public void TheBackKeyOpensAndClosesThePauseMenuOverItsBackdrop()
    {
        using var d = new LevelHarness(3);
        var p = d.Gm.PopUps;
        // The first press sends the level's goals away.
        if (p.GoalsShown) Escape(d);
        d.Run(0.5f);
        Assert.False(p.GoalsShown);
        Escape(d);
        // The wait covers the backdrop's fade, so its shade can be compared with the final 0.7.
        d.Run(0.6f);
        Assert.Equal(PlayState.Pause, d.Gm.Session.State);
        Assert.Equal(["pause"], p.PanelsShown());
        Assert.True(p.Backdrop.Shade!.GameObject.ActiveSelf);
        Assert.Equal(0.7f, p.Backdrop.Shade.Color.A, 3);
        // While the menu is up the gate must refuse taps, or a press on a panel could also play a
        // move on the board behind it.
        Assert.False(d.Gm.Gate.AcceptsTap());
        Escape(d);
        d.Run(1f);
        Assert.Equal(PlayState.Playing, d.Gm.Session.State);
        Assert.Empty(p.PanelsShown());
        Assert.False(p.Backdrop.Shade.GameObject.ActiveSelf);
        Assert.True(d.Gm.Gate.AcceptsTap());
    }

    [Fact]
    public void ThePauseMenusMusicSwitchMutesTheMusicPlayerTheAppWasGiven()
    {
        // The harness is asked for music here so that a real music source exists whose Mute can be
        // read.
        using var d = new LevelHarness(LevelHarness.DefaultLevel, LevelHarness.Level(LevelHarness.Board()), music: true);
        var music = d.Keepers!.Music!.AudioSource!;
        Click(d, "pause");
        d.Run(0.5f);
        Assert.False(music.Mute);
        Click(d, "pause_music");
        Assert.True(music.Mute);
        Click(d, "pause_music");
        Assert.False(music.Mute);
    }

    [Fact]
    public void ThePauseMenusSwitchesStoreTheMutesAndItsMapButtonWarnsOnlyWhenEnergyWasSpent()
    {
        using var d = new LevelHarness(LevelHarness.DefaultLevel, LevelHarness.Level(LevelHarness.Board()));
        var p = d.Gm.PopUps;
        Click(d, "pause");
        d.Run(0.5f);
        // A fresh store plays both channels, and the switches say so.
        Assert.False(d.Engine.Store.HasKey("sound_mute") || d.Engine.Store.HasKey("music_mute"));
        Assert.Equal(("ui/sound_on", "ui/music_on"), (p.Pause.SoundMute!.Sprite, p.Pause.MusicMute!.Sprite));
        Click(d, "pause_music");
        // The fallback given to GetInt is the opposite of the value expected, here and after the
        // second click, so a key that was never written fails the check.
        Assert.Equal(1, d.Engine.Store.GetInt("music_mute", 0));
        Assert.Equal(("ui/sound_on", "ui/music_off"), (p.Pause.SoundMute.Sprite, p.Pause.MusicMute.Sprite));
        Click(d, "pause_music");
        Assert.Equal(0, d.Engine.Store.GetInt("music_mute", 1));
        Assert.Equal("ui/music_on", p.Pause.MusicMute.Sprite);

        // Level 149 took a battery at its start: leaving asks first, and Esc walks back out.
        Click(d, "pause_map");
        d.Run(0.5f);
        // The warning stands over the pause menu and does not replace it, so the back key returns
        // to the menu and not to the level.
        Assert.Equal(["pause", "energy_lose"], p.PanelsShown());
        Escape(d);
        d.Run(0.6f);
        Assert.Equal(["pause"], p.PanelsShown());
        Click(d, "pause_map");
        d.Run(0.5f);
        Click(d, "energy_lose_leave");
        Assert.True(d.Host.RunUntil(() => d.Engine.Scenes.ActiveScene == GameSetup.MenuScene, 10));
        // Leaving stores two values for the map: a flag that the player came from a level, and the
        // level's number plus one.
        Assert.Equal(1, d.Engine.Store.GetInt("from_game", 0));
        Assert.Equal(LevelHarness.DefaultLevel + 1, d.Engine.Store.GetInt("current_level", 0));
    }

    [Fact]
    public void AContinueFromThePanelAddsFiveMovesAndFullHealthAndItsPriceRises()
    {
        using var d = Level3(maxLevel: 30);
        var gm = d.Gm;
        var p = gm.PopUps;
        // With advertisements off and the frontier at 30, each death leads to a diamond offer.
        p.OutOfMoves.CanShowAd = false;
        d.Engine.Store.SetInt("diamonds", 10);
        // The prices are 1, 2 and 3, so a purse of 10 falls to 9, 7 and 4.
        int[] left = [9, 7, 4];
        for (int i = 0; i < 3; i++)
        {
            Die(d);
            Assert.Equal(i == 0 ? "one_antidote" : "two_antidote", string.Join(" ", p.Offers.Names()));
            // The moves are read after the death and before the click, so the difference is the
            // continue's 5 alone.
            int moves = gm.Session.Move;
            Click(d, i == 0 ? "continue_one_antidote" : "continue_two_antidote");
            Assert.Equal(left[i], d.Engine.Store.GetInt("diamonds", 0));
            Assert.Equal(moves + 5, gm.Session.Move);
            Assert.Equal(gm.Hero.Player!.HealthSystem.HealthMax, gm.Hero.Player.HealthSystem.Health);
            // The level must take taps again before the next death, or the loop would strike while
            // the board is still settling.
            Assert.True(d.WaitOpenOrEnd(30));
            Assert.True(gm.Gate.AcceptsTap());
            d.Run(0.5f);
            Assert.Empty(p.PanelsShown());
        }
    }

    [Fact]
    public void ShortOfDiamondsTheShopOpensOverThePanelAndGivingUpShowsTheLoss()
    {
        using var d = Level3(maxLevel: 30);
        var p = d.Gm.PopUps;
        p.OutOfMoves.CanShowAd = false;
        // An empty purse cannot pay even the first price of 1, so the press leads to the shop.
        d.Engine.Store.SetInt("diamonds", 0);
        Die(d);
        Click(d, "continue_one_antidote");
        Assert.True(Shop.Instance!.IsOpen);
        Assert.True(p.OutOfMoveShown);
        // The back key closes only the topmost panel, the shop, and the out-of-moves panel beneath
        // can still be given up.
        Escape(d);
        Assert.False(Shop.Instance.IsOpen);
        Click(d, "give_up");
        d.Run(1.5f);
        Assert.Equal(["lost"], p.PanelsShown());
        // The loss shows what was left of each goal: the items and the zombie, neither ticked.
        var shown = p.Loss.Goals.Where(g => g.Icon.GameObject.ActiveSelf).ToList();
        Assert.Equal([d.Gm.Goals.RemainingItem.ToString(), "3"], shown.Select(g => g.Count.Text));
        Assert.Equal(["items/e", GoalsPanel.ZombieSprite], shown.Select(g => g.Icon.Sprite));
        Assert.DoesNotContain(shown, g => g.Tick.ActiveSelf);
        // Both counters are kept under the stored frontier, 30, and not under the number of the
        // board in play.
        Assert.Equal(1, d.Engine.Store.GetInt("lost_at_30", 0));
        Assert.Equal(1, d.Engine.Store.GetInt("lose_count_0:30", 0));
        Assert.Equal("lost", d.Gm.Outcome.Result);
        Assert.Equal(PlayState.GameOver, d.Gm.Session.State);
        // The back key leaves a lost level alone.
        Escape(d);
        Assert.Equal(["lost"], p.PanelsShown());
        Click(d, "lost_map");
        // The map reads and clears the flag when it opens.
        Assert.Equal(1, d.Engine.Store.GetInt("restart", 0));
        Assert.True(d.Host.RunUntil(() => d.Engine.Scenes.ActiveScene == GameSetup.MenuScene, 10));
    }

    [Fact]
    public void TheLossPanelsStartersGoIntoTheRetryAndAnEmptyStockIsBoughtThere()
    {
        using var d = Level3(maxLevel: 30);
        var p = d.Gm.PopUps;
        p.OutOfMoves.CanShowAd = false;
        var store = d.Engine.Store;
        // The first starter's stock is emptied and the coins are set so that one purchase can be
        // followed: 450 less 200 leaves 250.
        store.SetInt("combo_start_count_0", 0);
        store.SetInt("coins", 450);
        Die(d);
        Click(d, "give_up");
        d.Run(1.5f);
        // An empty stock's button opens the purchase over the loss.
        Click(d, "starter_0");
        Assert.True(p.Loss.StarterBuy!.IsOpen);
        Click(d, "starter_buy");
        Assert.Equal((1, 250), (store.GetInt("combo_start_count_0", -1), store.GetInt("coins", -1)));
        Assert.False(p.Loss.StarterBuy!.IsOpen);
        Assert.Equal(["lost"], p.PanelsShown());
        // This starter is in stock, so the press selects it by storing 1 for the retry, and no
        // purchase opens.
        Click(d, "starter_2");
        Assert.Equal(1, store.GetInt("combo_start_2", 0));
        var lost = d.Gm;
        Click(d, "lost_restart");
        // The restart builds a new GameManager, so the test waits until the instance is there and
        // is not the lost one.
        Assert.True(d.Host.RunUntil(() => GameManager.Instance is { } gm && gm != lost, 10), "the level did not start again");
        Assert.True(d.WaitOpen());
        d.Run(3f);
        // The retry took the magnet from the stock and put it on the board.
        Assert.Equal(2, store.GetInt("combo_start_count_2", -1));
        // The magnet may land anywhere, so all 81 cells of the 9 by 9 board are read; k % 9 gives
        // the column and k / 9 the row.
        Assert.Contains('i', Enumerable.Range(0, 81).Select(k => d.Code(k % 9, k / 9)));
    }

    [Fact]
    public void TheAdvertisementsContinueRunsTheStandInAndPaysWhenWatchedToTheEnd()
    {
        using var d = Level3(maxLevel: 30);
        var p = d.Gm.PopUps;
        p.OutOfMoves.CanShowAd = true;
        var ads = AdManager.Instance!;
        // The advertisement is loaded before the death because the offers are chosen as the
        // out-of-moves panel comes up.
        ads.Ads.Load(AdKind.Rewarded, "test-unit");
        Die(d);
        Assert.Equal("ad", string.Join(" ", p.Offers.Names()));
        int moves = d.Gm.Session.Move;
        Click(d, "continue_ad");
        Assert.True(ads.Showing);
        // The continue is paid only for an advertisement seen to its end, so the full length
        // passes before the close button is pressed.
        d.Run(ads.Ads.Seconds + 0.5f);
        Click(d, "ad_close");
        Assert.False(ads.Showing);
        Assert.Equal(moves + 5, d.Gm.Session.Move);
        Assert.True(d.WaitOpenOrEnd(30));
        d.Run(0.5f);
        Assert.Empty(p.PanelsShown());
    }

    [Fact]
    public void RestartWithoutEnergyOpensTheEnergyPanelAndStays()
    {
        using var d = Level3();
        // An energy date three hours ahead makes the recount come to 0. The recount is called by
        // hand so that the restart finds the count already changed.
        d.Engine.Store.SetString("5_energy_date", Moments.Write(d.Engine.Clock.Now.AddHours(3)));
        EnergyLoader.Instance!.Recount();
        Assert.Equal(0, EnergyLoader.Instance.EnergyCount);
        Click(d, "pause");
        d.Run(0.5f);
        Click(d, "pause_restart");
        var level = d.Gm;
        d.Run(2f);
        Assert.True(EnergyLoader.Instance.PanelShown);
        // The same GameManager after two seconds shows that the refused restart did not reload the
        // level.
        Assert.Same(level, GameManager.Instance);
    }
}

/// <summary>
/// Follows one win from the last goal to the map, checking the counted gifts and the stored
/// progress.
/// </summary>
public class WinPanelTests
{
    [Fact]
    public void AWinWithThreeStarsCountsItsGiftsAndStoresTheProgress()
    {
        using var d = new LevelHarness(12, maxLevel: 12);
        var gm = d.Gm;
        var p = gm.PopUps;
        var store = d.Engine.Store;
        // One star lights per addition.
        for (int i = 0; i < 3; i++) gm.Score.Add(gm.Score.StarTotal);
        Assert.Equal(3, gm.Score.StarsLit);
        gm.Goals.DecreaseRemainingItem(gm.Goals.RemainingItem);
        while (gm.Goals.RemainingBrick[gm.Goals.BrickGoalSlots.FindIndex(s => s.ActiveSelf)] > 0) gm.Goals.BrickGoalDecrease(gm.Goals.BrickGoalSlots.FindIndex(s => s.ActiveSelf));
        // The level's kills paid 60 before the win and the zombies it sweeps away pay theirs: the plate
        // names both parts of what it counts, the level's coins as its counter shows them and the star gifts.
        gm.Outcome.CoinsEarned = 60;
        // The win is declared directly with zombies still left, which is why the third goal below
        // keeps its count.
        gm.Outcome.EndLevel(true);
        Assert.True(d.Host.RunUntil(() => p.WinShown, 60), "the win did not open");
        // The level's coins are read once the panel is up, after the sweep of the remaining
        // zombies has been added to the 60 set above.
        int levelCoins = gm.Outcome.CoinsEarned;
        Assert.True(levelCoins > 60);
        Assert.Equal("level " + levelCoins + " + stars 0", p.Win.RewardText!.Text);
        // The kills' coins are paid by now; the gifts come on top.
        int coins = store.GetInt("coins", 0);
        // Collects each new value of the running total while the gifts are counted, leaving out
        // repeats from frame to frame.
        var totals = new List<int>();
        Assert.True(d.Host.RunUntil(() =>
        {
            if (totals.Count == 0 || totals[^1] != p.Win.GiftTotal) totals.Add(p.Win.GiftTotal);
            return p.GiftsDone;
        }, 20), "the gifts did not end");
        // The three stars bring 5, 15 and 1 coins, 21 in all, and the totals must appear in that
        // order.
        Assert.Equal([0, 5, 20, 21], totals);
        Assert.Equal("level " + levelCoins + " + stars 21", p.Win.RewardText.Text);
        Assert.Equal(coins + 21, store.GetInt("coins", 0));
        Assert.True(p.Win.NextButton!.Interactable);
        // Each goal of the level as it stands: the met ones ticked without a count, the zombies still counted.
        var goals = p.Win.Goals.Where(g => g.Icon.GameObject.ActiveSelf).ToList();
        Assert.Equal(["", "", gm.Goals.RemainingZombie.ToString()], goals.Select(g => g.Count.Text));
        Assert.Equal([true, true, false], goals.Select(g => g.Tick.ActiveSelf));
        Assert.Equal(("items/d", GoalsPanel.ZombieSprite), (goals[0].Icon.Sprite, goals[^1].Icon.Sprite));
        Assert.Equal(3, store.GetInt("0:12", 0));
        Assert.Equal(13, store.GetInt("max_level", 0));
        Assert.Equal(13, store.GetInt("level", 0));
        Assert.Equal(1, store.GetInt("next_level_popup", 0));
        Assert.Equal(3, store.GetInt("total_star", 0));
        Assert.Equal("won", gm.Outcome.Result);

        // The next-level button goes to the map, which opens the next level.
        var driver = new ScriptDriver(d.Engine, "click win_next\n", null);
        foreach (var _ in driver.Steps()) d.Host.Step();
        Assert.Null(driver.Failure);
        Assert.Equal(1, store.GetInt("from_game", 0));
        // The level just won and the one to open next are stored apart: 12 as the level left, 13
        // as the current level.
        Assert.Equal(12, store.GetInt("from_game_level", 0));
        Assert.Equal(13, store.GetInt("current_level", 0));
        Assert.Equal(13, store.GetInt("next_level_value", 0));
        Assert.True(d.Host.RunUntil(() => d.Engine.Scenes.ActiveScene == GameSetup.MenuScene, 10));
    }
}

/// <summary>
/// Checks the rule for storing a win without playing one: the stars are set by hand and
/// StoreProgress is called directly.
/// </summary>
public class LevelProgressTests
{
    /// <summary>
    /// In the second row 1 star does not lower the best of 3, yet the total still grows from 10 to
    /// 11. Where the last level is 12, the frontier ends at 12 with no next-level popup, even if 14
    /// was stored before.
    /// </summary>
    [Theory]
    // the last level, stored frontier, best stars before, stars won => best after, frontier after, next-level popup
    [InlineData(150, 12, 0, 2, 2, 13, 1)]
    [InlineData(150, 12, 3, 1, 3, 13, 1)]
    [InlineData(12, 12, 1, 2, 2, 12, 0)]
    [InlineData(12, 14, 0, 3, 3, 12, 0)]
    public void AWinRaisesTheBestStarsOnlyAndNeverPassesTheLastLevel(int last, int frontier, int bestBefore, int stars, int bestAfter, int frontierAfter, int popup)
    {
        // The values text sets the game's last level, while maxLevel sets the player's stored
        // frontier; the rows vary the two separately.
        using var d = new LevelHarness(12, values: "{ \"max_level\": " + last + " }", maxLevel: frontier, start: LevelStart.Direct);
        var store = d.Engine.Store;
        store.SetInt("0:12", bestBefore);
        store.SetInt("total_star", 10);
        var p = d.Gm.PopUps;
        p.Win.StarCount = stars;
        p.Win.StoreProgress(true);
        Assert.Equal(bestAfter, store.GetInt("0:12", 0));
        Assert.Equal(frontierAfter, store.GetInt("max_level", 0));
        Assert.Equal(13, store.GetInt("level", 0));
        // The user_level key receives the frontier as it was before the win.
        Assert.Equal(frontier, store.GetInt("user_level", 0));
        Assert.Equal(popup, store.GetInt("next_level_popup", 0));
        Assert.Equal(10 + stars, store.GetInt("total_star", 0));
    }
}

/// <summary>
/// Follows the price of boost refills through one level, from the first fill to one the purse
/// cannot pay.
/// </summary>
public class BoostPanelTests
{
    [Fact]
    public void ABoostFillCostsOneDiamondThenTwoThenFourAndShortOfThemTheShopOpens()
    {
        using var d = new LevelHarness(12);
        var gm = d.Gm;
        var p = gm.PopUps;
        var store = d.Engine.Store;
        store.SetInt("diamonds", 7);
        // Prices of 1, 2 and 4 take the 7 diamonds to 6, 4 and 0.
        int[] left = [6, 4, 0];
        for (int i = 0; i < 3; i++)
        {
            // The board must be open before a refill is asked for, and the failure message below
            // lists the conditions that could have kept the panel shut.
            Assert.True(d.WaitOpen());
            gm.Boosts.AskRefill(gm.Boosts.Boosts[0]);
            d.Run(0.5f);
            Assert.True(p.BoostRefill.Shown, "fill " + i + ": busy " + gm.Gate.IsBoardBusy() + " closed " + gm.Gate.BoardClosed + " idle " + gm.Hero.IsIdle() + " " + gm.Session.State);
            // The price doubles with each fill: 1 << i gives 1, 2 and 4.
            Assert.Equal("<sprite=1> " + (1 << i), p.BoostRefill.PriceText!.Text);
            var driver = new ScriptDriver(d.Engine, "click boost_buy\n", null);
            foreach (var _ in driver.Steps()) d.Host.Step();
            Assert.Null(driver.Failure);
            Assert.Equal(left[i], store.GetInt("diamonds", 0));
            d.Run(0.5f);
            Assert.Empty(p.PanelsShown());
        }
        Assert.True(d.WaitOpen());
        // A different boost is asked for this time and its price is 8, so the doubling is shared
        // and not counted for each boost. The refused purchase leaves both the price and the purse
        // unchanged.
        gm.Boosts.AskRefill(gm.Boosts.Boosts[1]);
        d.Run(0.5f);
        p.BoostRefill.Buy();
        Assert.True(Shop.Instance!.IsOpen);
        Assert.Equal(0, store.GetInt("diamonds", 0));
        Assert.Equal(8, p.BoostRefill.Price);
    }
}

/// <summary>
/// Checks the report form from the typed words to the text file it saves.
/// </summary>
public class BugReportTests
{
    private static void Run(LevelHarness d, string script)
    {
        var driver = new ScriptDriver(d.Engine, script, null);
        foreach (var _ in driver.Steps()) d.Host.Step();
        Assert.Null(driver.Failure);
    }

    [Fact]
    public void TheFormSavesThePlayersWordsAsTheyStandBesideThePlainBattleAndTheBackKeyOnlyClosesIt()
    {
        // Reports go to a temporary folder and take a fixed time, so the file's name can be
        // predicted except for its six hex digits.
        using var temp = new TempFolder("dm-report-");
        using var d = new LevelHarness(12);
        d.Engine.Services.BugReports = new FileBugReports(temp.Path, () => new DateTime(2026, 12, 24, 9, 0, 0));
        var p = d.Gm.PopUps;
        Run(d, "click pause\nrun 0.6\nclick pause_report\nrun 0.5\n");
        Assert.Equal(["pause", "report"], p.PanelsShown());
        // The back key closes the form alone; the level stays paused under the pause menu.
        d.Engine.Input.PressKey(Key.Escape);
        d.Host.Step();
        Assert.Equal(["pause"], p.PanelsShown());
        // The two lines hold 16 and 25 characters once the backspace has removed the last letter;
        // with the line break between them that makes the 42 shown by the counter.
        Run(d, "click pause_report\nrun 0.3\ntype ../../etc/passwd\nkey enter\ntype ---- battle: <sprite=1> ok\nkey backspace\nrun 0.2\n");
        Assert.Equal("42/" + BugReportPanel.DescriptionLimit, p.Report.Counter!.Text);
        Run(d, "click report_send\nrun 1\n");
        Assert.Empty(p.PanelsShown());
        Assert.Equal(PlayState.Playing, d.Gm.Session.State);
        Assert.True(p.Report.Note!.Transform.Parent!.GameObject.ActiveSelf);

        // The file's name is the game's own; the words are kept, each line fenced off.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(temp.Path, "reports"), "*.txt"));
        Assert.Matches(@"report-20261224-090000-[0-9a-f]{6}\.txt$", file);
        string text = File.ReadAllText(file);
        // Each typed line is saved behind a bar, so words that look like a heading cannot be taken
        // for the real battle section. The battle text says Pause although the level is playing
        // again by now, since it was taken while the menu was still up.
        Assert.Contains("silent: no\ndescription (42 characters):\n  | ../../etc/passwd\n  | ---- battle: <sprite=1> o\n\nbattle:\n\nlevel 12 (map 0), state Pause", text);
        Assert.Contains("\nlane 0:", text);
        Assert.Contains("\nboard cells", text);
        Assert.Contains("initializing: False alive_zombies: ", text);
        Assert.Contains("\"scene\": \"GameScene\"", text);
        // The thank-you note hides itself once NoteSeconds have passed.
        d.Run(BugReportPanel.NoteSeconds);
        Assert.False(p.Report.Note.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AScriptTypesTheRestOfItsLineAsItStands()
    {
        using var d = new LevelHarness(12);
        // The typed text keeps its double spaces and comma; the comment, the space before it and
        // the carriage return are dropped.
        Run(d, "click pause\nrun 0.6\nclick pause_report\nrun 0.3\ntype two  spaces,   kept # a comment\r\nrun 0.2\n");
        Assert.Equal("two  spaces,   kept", d.Gm.PopUps.Report.Field!.Text);
    }

    [Fact]
    public void ASilentReportLeavesTheWordsOutAndSaysNothing()
    {
        using var temp = new TempFolder("dm-report-");
        using var d = new LevelHarness(12);
        d.Engine.Services.BugReports = new FileBugReports(temp.Path, () => new DateTime(2026, 12, 24, 9, 0, 0));
        var p = d.Gm.PopUps;
        // A note is typed before the silent button is pressed, to show that the words stay out of
        // the file, which then reports 0 characters.
        Run(d, "click pause\nrun 0.6\nclick pause_report\nrun 0.3\ntype a note\nclick report_send_silent\nrun 1\n");
        Assert.Empty(p.PanelsShown());
        Assert.False(p.Report.Note!.Transform.Parent!.GameObject.ActiveSelf);
        string text = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(temp.Path, "reports"), "*.txt")));
        Assert.Contains("silent: yes\ndescription (0 characters): none\n", text);
        Assert.DoesNotContain("a note", text);
    }
}
