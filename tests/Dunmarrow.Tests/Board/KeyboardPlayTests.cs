using System.Globalization;
using System.Text;
using Dunmarrow.Balance;
using Dunmarrow.Platform.Hosts;
using Dunmarrow.Board;
using Dunmarrow.Services;
using Dunmarrow.Core;
using Dunmarrow.Session;

namespace Dunmarrow.Tests.Board;

/// <summary>Level 7 played to its end with nothing but key presses, or nothing but pad presses: the board cursor, its taps and the panels' focus.</summary>
public class KeyboardPlayTests
{
    private const string Start = "level 7\nwait-open\n";

    // Walks the cursor to each cell the player picks and taps it, with the keys (or the pad) only,
    // writing down every press and the frames between as script lines.
    private sealed class KeysAtTheBoard(TestGame game, bool pad) : IPlayTable
    {
        public readonly StringBuilder Script = new(Start);
        private long lastFrame = game.Engine.Time.FrameCount;

        public HeadlessHost Host => game.Host;
        public GameManager? Level => GameManager.Instance;
        public bool Ended => Level is not { } gm || gm.Session.State != PlayState.Playing;

        /// <summary>Writes down the frames run since the last press.</summary>
        public void Idle()
        {
            long idle = game.Engine.Time.FrameCount - lastFrame;
            if (idle > 0) Script.Append("run ").Append((idle / 60f).ToString("R", CultureInfo.InvariantCulture)).Append('\n');
            lastFrame = game.Engine.Time.FrameCount;
        }

        public void Press(string name)
        {
            Idle();
            var input = game.Engine.Input;
            if (pad) input.PressPad(PadNames[name]);
            else input.PressKey(KeyNames[name]);
            Script.Append(pad ? "pad " : "key ").Append(pad && name == "enter" ? "a" : name).Append('\n');
            game.Step();
            lastFrame = game.Engine.Time.FrameCount;
        }

        public void Tap(int c, int r)
        {
            if (!game.Engine.Input.KeysLead) Press("down");
            var cursor = BoardCursor.Instance!;
            while (cursor.Cell!.Value.Column < c) Press("right");
            while (cursor.Cell!.Value.Column > c) Press("left");
            while (cursor.Cell!.Value.Row < r) Press("down");
            while (cursor.Cell!.Value.Row > r) Press("up");
            Press("enter");
        }

        private static readonly Dictionary<string, Key> KeyNames = new()
        {
            ["up"] = Key.Up, ["down"] = Key.Down, ["left"] = Key.Left, ["right"] = Key.Right, ["enter"] = Key.Enter, ["tab"] = Key.Tab,
        };

        private static readonly Dictionary<string, PadButton> PadNames = new()
        {
            ["up"] = PadButton.Up, ["down"] = PadButton.Down, ["left"] = PadButton.Left, ["right"] = PadButton.Right, ["enter"] = PadButton.A,
            ["tab"] = PadButton.Down,
        };
    }

    private static void RunScript(TestGame game, string script)
    {
        var driver = new ScriptDriver(game.Engine, script, null);
        foreach (var _ in driver.Steps()) game.Step();
        Assert.Null(driver.Failure);
    }

    // The goal-seeking player's choices, tapped through the cursor, until the level is won or out of moves.
    private static void PlayToTheEnd(KeysAtTheBoard table)
    {
        var best = new List<Grid.Cell>();
        var gm = GameManager.Instance!;
        for (int guard = 0; !table.Ended && guard < 200; guard++)
        {
            table.Host.RunUntil(() => table.Ended || gm.Gate.AcceptsTap() || gm.Session.Move < 1, 90);
            if (table.Ended || gm.Session.Move < 1) break;
            table.Host.RunUntil(() => HintManager.Instance!.HintReady, 5);
            Assert.True(GoalSeekingPlayer.ChooseForGoals(gm, best), "no tap on the open board");
            table.Tap(best[0].Column, best[0].Row);
        }
        table.Host.RunUntil(() => table.Ended || gm.PopUps.OutOfMoveShown, 120);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LevelSevenPlaysToItsEndWithOnlyKeysOrOnlyThePad(bool pad)
    {
        string script;
        string endState;
        using (var game = new TestGame(seed: 3, withScenes: true))
        {
            RunScript(game, Start);
            var table = new KeysAtTheBoard(game, pad);
            PlayToTheEnd(table);
            var gm = GameManager.Instance!;
            if (gm.PopUps.OutOfMoveShown)
            {
                // Out of moves: the offers' panel takes the focus; give up there, with the keys.
                table.Host.RunUntil(() => game.Engine.Ui.FindControl("give_up") is { } b && game.Engine.Ui.Reaches(b), 10);
                for (int i = 0; i < 12 && game.Engine.Ui.Focus.FocusName != "give_up"; i++) table.Press(pad ? "down" : "tab");
                Assert.Equal("give_up", game.Engine.Ui.Focus.FocusName);
                table.Press("enter");
            }
            table.Host.RunUntil(() => gm.Outcome.Result != "", 60);
            Assert.NotEqual("", gm.Outcome.Result);
            // The end's panel takes the focus: its button goes on (to the map after a win, again after a loss).
            string next = gm.Outcome.Result == "won" ? "win_next" : "lost_restart";
            table.Host.RunUntil(() => game.Engine.Ui.FindControl(next) is { Interactable: true } b && game.Engine.Ui.Reaches(b), 30);
            for (int i = 0; i < 12 && game.Engine.Ui.Focus.FocusName != next; i++) table.Press(pad ? "down" : "tab");
            Assert.Equal(next, game.Engine.Ui.Focus.FocusName);
            Assert.True(game.Engine.Ui.Focus.RingShown);
            table.Press("enter");
            Assert.True(table.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == GameSetup.MenuScene, 30), "the level's end panel did not take the key");
            Assert.Equal(System.Numerics.Vector2.Zero, game.Engine.Input.MousePosition);
            var dump = ScriptDriver.Dump(game.Engine);
            endState = dump.ToJsonString();
            table.Idle();
            script = table.Script.ToString();

        }
        Assert.DoesNotContain("tap ", script);
        Assert.DoesNotContain("click ", script);

        // The presses written down are a script that plays the same game again.
        using (var again = new TestGame(seed: 3, withScenes: true))
        {
            RunScript(again, script);
            Assert.Equal(endState, ScriptDriver.Dump(again.Engine).ToJsonString());
        }
    }
}
