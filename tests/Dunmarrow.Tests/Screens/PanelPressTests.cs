/*
 * Checks that hurried or repeated presses on a level's panels neither pay twice nor change an
 * outcome already decided. The tests drive a LevelHarness with ScriptDriver scripts whose clicks
 * name a control, so a press lands on whatever stands there at that moment. Level3 and Die bring a
 * level to the out-of-moves panel, and MeetGoals empties the item and obstacle goals. Results are
 * read from the store, the session and the list of panels shown. Waits between presses matter,
 * because panels move in and out over time and some take no press until they have settled.
 */
using System.Numerics;
using Xunit;
using Dunmarrow.Core;
using Dunmarrow.Session;
using Dunmarrow.Progress;
using Dunmarrow.Screens;
using Dunmarrow.Services;
using Dunmarrow.Specials;

namespace Dunmarrow.Tests;

/// <summary>Presses on the level's panels as a player's mouse makes them: fast, twice, and on panels on their way out.</summary>
public class PanelPressTests
{
    /// <summary>
    /// Runs the script to its end, one host step for each driver step, and fails the test if a
    /// command could not be carried out.
    /// </summary>
    private static void Script(LevelHarness d, string script)
    {
        var driver = new ScriptDriver(d.Engine, script, null);
        foreach (var _ in driver.Steps()) d.Host.Step();
        Assert.Null(driver.Failure);
    }

    /// <summary>Two clicks 0.1 s apart on the same place: the second lands on what is drawn there by then.</summary>
    private static void DoubleClick(LevelHarness d, string name) => Script(d, "click " + name + "\nrun 0.1\nclick " + name + "\n");

    /// <summary>Level 3's board with one wave, so a dead hero ends it at once.</summary>
    private static LevelHarness Level3(int diamonds)
    {
        string shipped = File.ReadAllText(Path.Combine(TestGame.Assets, "Levels", "3.txt"));
        // Keeps the shipped board only: the search starts at the Waves heading, finds the next
        // separator line, and skips its 32 signs and the line break, 33 characters.
        string board = shipped[(shipped.IndexOf("################################\n", shipped.IndexOf("Waves:", StringComparison.Ordinal), StringComparison.Ordinal) + 33)..];
        // The header and the single wave replace the shipped ones. The stored frontier is 30,
        // which is why a loss here is counted under lost_at_30 although the board is level 3's.
        var d = new LevelHarness(3, "3 :Level\n18 :Number_of_item\ne :Item_c_to_collect\n0 :Background\n24 :Move_count\n"
            + "################################\nWaves:\nWave :Wave_0\n1 3\n################################\n" + board, maxLevel: 30, start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        // Without advertisements the panel offers a diamond continue or a free one, so each test
        // knows which button it will find.
        d.Gm.PopUps.OutOfMoves.CanShowAd = false;
        d.Engine.Store.SetInt("diamonds", diamonds);
        return d;
    }

    /// <summary>
    /// Kills the hero and waits for the out-of-moves panel. The heal shield is reset first because
    /// a continue leaves one that would absorb the blow, and the last second lets the panel settle
    /// before it is clicked.
    /// </summary>
    private static void Die(LevelHarness d)
    {
        d.Gm.Hero.Player!.HealShield.Reset();
        d.Gm.Hero.Player.Damage(100000);
        Assert.True(d.Host.RunUntil(() => d.Gm.PopUps.OutOfMoveShown, 10), "the out-of-moves panel did not open");
        d.Run(1f);
    }

    [Fact]
    public void ADoubleClickOnEachPayingButtonOfAClosingPanelPaysOnce()
    {
        using var d = Level3(diamonds: 10);
        var gm = d.Gm;
        var store = d.Engine.Store;
        // The first continue (1 diamond), the second (2): each double click pays and gives its moves once.
        foreach (var (button, left) in new[] { ("continue_one_antidote", 9), ("continue_two_antidote", 7) })
        {
            Die(d);
            int moves = gm.Session.Move;
            DoubleClick(d, button);
            // The counter's expected value comes from integer division: with 9 left it is 1 + 1 /
            // 2 = 1, and with 7 left it is 1 + 3 / 2 = 2.
            Assert.Equal((left, moves + 5, 1 + (10 - left) / 2), (store.GetInt("diamonds", 0), gm.Session.Move, gm.Outcome.TryAgainCounter));
            Assert.True(d.WaitOpenOrEnd(30));
            d.Run(0.5f);
        }

        // The boost panel's buy button: one fill, one price.
        Assert.True(d.WaitOpen());
        gm.Boosts.AskRefill(gm.Boosts.Boosts[0]);
        d.Run(0.5f);
        Assert.True(gm.PopUps.BoostRefill.Shown);
        DoubleClick(d, "boost_buy");
        // Seven diamonds less one price of 1 leave 6, and the next fill costs 2. A second charge
        // would have shown in both numbers.
        Assert.Equal((6, 2), (store.GetInt("diamonds", 0), gm.PopUps.BoostRefill.Price));
    }

    [Fact]
    public void AFreeContinueDoubleClickedGivesItsMovesOnce()
    {
        using var d = Level3(diamonds: 0);
        // The offer goes by the stored frontier, so moving it to 7 with one give-up there makes
        // the continue free even on this board.
        d.Engine.Store.SetInt("max_level", 7);
        d.Engine.Store.SetInt("lost_at_7", 1);
        Die(d);
        Assert.Equal(["free"], d.Gm.PopUps.Offers.Names());
        int moves = d.Gm.Session.Move;
        DoubleClick(d, "continue_free");
        Assert.Equal(moves + 5, d.Gm.Session.Move);
    }

    [Fact]
    public void AContinueRightAfterGivingUpLeavesTheLossAsStored()
    {
        using var d = Level3(diamonds: 10);
        Die(d);
        int moves = d.Gm.Session.Move;
        // The continue is pressed 0.1 seconds after giving up, while its panel is still leaving.
        // The loss must stand: no moves added, all 10 diamonds kept and one give-up counted.
        Script(d, "click give_up\nrun 0.1\nclick continue_one_antidote\nrun 1\n");
        Assert.Equal(("lost", PlayState.GameOver, moves, 10), (d.Gm.Outcome.Result, d.Gm.Session.State, d.Gm.Session.Move, d.Engine.Store.GetInt("diamonds", 0)));
        Assert.Equal(1, d.Engine.Store.GetInt("lost_at_30", 0));
        Assert.Equal(["lost"], d.Gm.PopUps.PanelsShown());
    }

    [Fact]
    public void AContinueTakesItsShownPriceAndAShortPurseOpensTheShopAndChangesNothing()
    {
        using var d = Level3(diamonds: 5);
        var gm = d.Gm;
        // The first two continues cost 1 and 2 diamonds, which takes the purse from 5 to 2.
        for (int i = 0; i < 2; i++)
        {
            Die(d);
            Script(d, "click continue_" + (i == 0 ? "one" : "two") + "_antidote\n");
            Assert.True(d.WaitOpenOrEnd(30));
            d.Run(0.5f);
        }
        // Two diamonds left; the button reads 3.
        Die(d);
        Assert.Equal("<sprite=1> 3", gm.PopUps.OutOfMoves.TwoDiamondsPrice!.Text);
        int moves = gm.Session.Move;
        Script(d, "click continue_two_antidote\n");
        Assert.True(Shop.Instance!.IsOpen);
        // The refused continue leaves the purse, the moves and the counter of continues as they
        // were, and the panel stays up beneath the shop.
        Assert.Equal((2, moves, 2), (d.Engine.Store.GetInt("diamonds", 0), gm.Session.Move, gm.Outcome.TryAgainCounter));
        Assert.True(gm.PopUps.OutOfMoveShown);
    }

    /// <summary>
    /// Brings the item goal to zero, then lowers obstacle goals one at a time. The first active
    /// slot is looked up before each decrease, and the loop ends when no slot is active or that
    /// slot has nothing left. The zombie goal is not touched.
    /// </summary>
    private static void MeetGoals(GameManager gm)
    {
        gm.Goals.DecreaseRemainingItem(gm.Goals.RemainingItem);
        while (gm.Goals.BrickGoalSlots.FindIndex(s => s.ActiveSelf) is var slot and >= 0 && gm.Goals.RemainingBrick[slot] > 0) gm.Goals.BrickGoalDecrease(slot);
    }

    [Fact]
    public void TheOutcomeOnceDecidedRefusesOrClosesThePause()
    {
        using var d = new LevelHarness(12, maxLevel: 12);
        var gm = d.Gm;
        var p = gm.PopUps;
        // The goals are met while the board settles: the win is decided, and the pause is refused.
        MeetGoals(gm);
        if (gm.Outcome.Decided)
        {
            Script(d, "click pause\nrun 0.5\n");
            Assert.DoesNotContain("pause", p.PanelsShown());
        }

        // A pause that stands as the loss is decided goes with it; the out-of-moves panel shows alone.
        using var l = new LevelHarness(12, maxLevel: 12);
        // The wait of 0.6 seconds lets the pause menu stand fully before the loss is decided.
        Script(l, "click pause\nrun 0.6\n");
        Assert.Equal(["pause"], l.Gm.PopUps.PanelsShown());
        l.Gm.Outcome.EndLevel(false);
        l.Run(1.5f);
        Assert.Equal(["out_of_moves"], l.Gm.PopUps.PanelsShown());
        Assert.Equal(PlayState.GameOver, l.Gm.Session.State);
        // Its buttons take no press on the way out.
        Assert.Null(l.Engine.Ui.FindControl("pause_map"));
    }

    [Fact]
    public void ThePauseIsRefusedOnceTheGoalsAreMet()
    {
        using var d = new LevelHarness(12, maxLevel: 12);
        MeetGoals(d.Gm);
        // MeetGoals leaves the zombies, so their goal is cleared by hand. That decides the outcome
        // without a call to EndLevel, and Open must then refuse.
        d.Gm.State.ZombieGoal.Value = 0;
        Assert.True(d.Gm.Outcome.Decided);
        d.Gm.PopUps.Pause.Open();
        Assert.False(d.Gm.PopUps.Pause.Shown);
    }

    [Fact]
    public void ALevelLeftDuringItsBonusKeepsWhatASkipWouldHaveGiven()
    {
        using var d = new LevelHarness(12, maxLevel: 12);
        var gm = d.Gm;
        var store = d.Engine.Store;
        // Two additions of the full star total light at least two stars, as asserted below.
        for (int i = 0; i < 2; i++) gm.Score.Add(gm.Score.StarTotal);
        MeetGoals(gm);
        gm.Outcome.EndLevel(true);
        d.Run(0.3f);
        Assert.False(gm.PopUps.WinShown);
        int coins = store.GetInt("coins", 0), stars = gm.Score.StarsLit;
        Assert.True(stars >= 2);
        // Shutting down before the win panel opens must still store the frontier, the stars and
        // one gift for each lit star, on top of the coins read just before.
        d.Engine.Shutdown();
        Assert.Equal(13, store.GetInt("max_level", 0));
        Assert.Equal(stars, store.GetInt("0:12", 0));
        Assert.Equal(coins + gm.PopUps.Win.GiftsValue.Take(stars).Sum(), store.GetInt("coins", 0));
    }

    [Fact]
    public void TheRatingPromptPutsNoAnswerUnderTheLastPressAndAnswersOnlyAfterAMoment()
    {
        using var d = new LevelHarness(12, maxLevel: 12);
        var store = d.Engine.Store;
        store.SetInt("strike_number", 5);
        store.SetInt("rate", 0);
        var gm = d.Gm;
        gm.Outcome.EndLevel(true);
        Assert.True(d.Host.RunUntil(() => gm.PopUps.WinShown, 60));
        // The player waits on Next and presses it while it is not yet live.
        var next = gm.PopUps.Win.NextButton!;
        var at = d.Engine.Camera.WorldToScreen(next.WorldCenter);
        // Each check flips the mouse button, so Next is pressed and released over and over until
        // the gifts have been counted.
        Assert.True(d.Host.RunUntil(() =>
        {
            d.Engine.Input.SetMouse(at, !d.Engine.Input.MouseHeld);
            return gm.PopUps.GiftsDone;
        }, 20));
        d.Engine.Input.SetMouse(at, false);
        d.Host.Step();
        Assert.True(gm.Rate.Shown, "the draw did not ask");
        // No answer may lie under the spot where the mouse was just pressed, or a late press on
        // Next would answer the prompt.
        Assert.DoesNotContain(gm.Rate.Answers, b => b.Contains(next.WorldCenter));
        d.Run(0.3f);
        Script(d, "click rate_never\n");
        Assert.Equal(0, store.GetInt("rate", 0));
        Assert.True(gm.Rate.Shown);
        // The first press came before AnswerDelay had passed and changed nothing; the same press
        // after it stores the answer.
        d.Run(0.3f + Rate.AnswerDelay);
        Script(d, "click rate_never\n");
        Assert.Equal(1, store.GetInt("rate", 0));
    }

    [Fact]
    public void TheBackKeyClosesTheStarterPurchaseAndTheAdvertisementCoversTheWindow()
    {
        using var d = Level3(diamonds: 0);
        // With no stock of the first starter, pressing its button on the loss panel opens the
        // purchase and does not select it.
        d.Engine.Store.SetInt("combo_start_count_0", 0);
        Die(d);
        Script(d, "click give_up\nrun 1.5\nclick starter_0\n");
        Assert.True(d.Gm.PopUps.Loss.StarterBuy!.IsOpen);
        d.Engine.Input.PressKey(Key.Escape);
        d.Host.Step();
        Assert.False(d.Gm.PopUps.Loss.StarterBuy!.IsOpen);
        Assert.Equal(["lost"], d.Gm.PopUps.PanelsShown());

        var ads = AdManager.Instance!;
        // A rewarded advertisement is loaded before ShowRewarded is called, and one step later its
        // shade must be fully opaque.
        ads.Ads.Load(AdKind.Rewarded, "test-unit");
        ads.ShowRewarded(() => { });
        d.Host.Step();
        var shade = GameObject.Find("ad_panel")!.GetComponent<RectRenderer>()!;
        Assert.Equal(1f, shade.Color.A, 3);
    }

    [Fact]
    public void ThePauseMenusSpeedRowStepsThroughTheSpeedsAndNamesTheOneChosen()
    {
        using var d = new LevelHarness(12, maxLevel: 12);
        d.WaitOpenOrEnd();
        d.Gm.PopUps.Pause.Open();
        d.Run(0.5f);
        var label = d.Gm.PopUps.Pause.SpeedLabel!;
        Assert.Equal("Speed: Normal", label.Text);
        Script(d, "click pause_speed\nrun 0.2\n");
        Assert.Equal(GameSpeed.Fast, d.Engine.Store.GetInt("game_speed", -1));
        Assert.Equal("Speed: Fast", label.Text);
        // One press gives Fast and two more come back to Normal, so the row goes round in three
        // steps, and the time scale ends at 1.
        Script(d, "click pause_speed\nrun 0.2\nclick pause_speed\nrun 0.2\n");
        Assert.Equal(GameSpeed.Normal, d.Engine.Store.GetInt("game_speed", -1));
        Assert.Equal(1f, d.Engine.Time.Scale);
    }
}
