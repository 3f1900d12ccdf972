/*
 * Records scripted play, writes it out as text, plays that text in a new TestGame and compares the
 * end states. Record drives a ScriptDriver with a ReplayRecorder attached and returns the
 * snapshot; Play parses the text, restores the seed, clock and store from its header, and only
 * then feeds the frames in. Play returns the differences, so an empty list means the replay
 * matched. The malformed texts go to the parser alone, which must refuse them with a message.
 */
using System.Text.Json.Nodes;
using Dunmarrow.Platform.Replays;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Services;

public class ReplayTests
{
    /// <summary>
    /// Mixes board taps with clicks on the pause menu, so both kinds of input have to survive the
    /// recording.
    /// </summary>
    private const string Session = "level 1\ntap 4 4\nrun 1\nclick pause\nrun 1\nclick pause_resume\ntap 3 5\nrun 2\n";

    // Plays the script on uneven frames, as a window does, with the recorder on.
    private static Replay Record(string script, int seed = 3, string? dataDir = null)
    {
        using var game = new TestGame(seed, dataDir: dataDir, withScenes: true);
        var engine = game.Engine;
        // The recorder is attached before the first step because the script's level command
        // already belongs to frame 0. The header takes the same seed as the game, and ToList
        // copies the store's entries before play can change them.
        engine.Recorder = new ReplayRecorder(new ReplayHeader
        {
            Seed = seed, ClockStart = new DateTime(2026, 1, 1, 12, 0, 0), Language = "en-US", SystemLanguage = "en",
            Store = engine.Store.Entries.ToList(),
        });
        var driver = new ScriptDriver(engine, script, null);
        int frame = 0;
        // Frames 0, 3, 6 and so on last 0.021 s and the rest 1/60 s, so a replay that assumed a
        // steady frame time would drift. The driver yields once for each frame to run.
        foreach (var _ in driver.Steps()) engine.Frame(frame++ % 3 == 0 ? 0.021f : 1f / 60f, render: false);
        // A script that stopped early would still leave a recording that replays well, so its
        // failure has to be caught here.
        Assert.Null(driver.Failure);
        return engine.Recorder.Snapshot(ReplayPlayer.EndState(engine));
    }

    private static List<string> Play(string replayText)
    {
        // Commands inside the text are checked while parsing, by the check handed in from
        // ScriptDriver.
        var replay = Replay.Parse(replayText, ScriptDriver.CheckReplayCommand, out var error);
        Assert.True(replay != null, error);
        using var game = new TestGame(replay.Header.Seed, withScenes: true, clock: replay.Header.ClockStart);
        // The values come as plain objects, so their type picks the setter, and what is neither
        // int nor float must be a string or the cast throws. The store is filled before the first
        // frame, as it was when recording began.
        foreach (var (key, value) in replay.Header.Store)
        {
            if (value is int i) game.Engine.Store.SetInt(key, i);
            else if (value is float f) game.Engine.Store.SetFloat(key, f);
            else game.Engine.Store.SetString(key, (string)value);
        }
        // The player hands over each frame's time as d, so the game runs on the recorded times and
        // not on steady ones.
        return ReplayPlayer.Play(game.Engine, replay, d => game.Engine.Frame(d, render: false));
    }

    [Fact]
    public void ARecordedSessionReplaysToItsEndStateAndALostTapIsNamed()
    {
        var recorded = Record(Session);
        // Guards against an empty session: if no move had been made, the replay would match
        // without proving anything.
        Assert.True((int)JsonNode.Parse(recorded.EndState)!["move_counter"]! > 0);
        string text = recorded.ToText();
        Assert.Contains("\nc 0 level 1\n", text);
        // The uneven frame time must be in the text, or the replay could not repeat it.
        Assert.Contains(" d=0.021", text);
        Assert.Empty(Play(text));

        // Without the first tap's press and release the move never happens.
        var lines = text.Split('\n').ToList();
        // The first f line with b=1 is the press and the line after it the release. The other
        // lines carry their own frame numbers, so removing these two does not shift the rest in
        // time.
        int press = lines.FindIndex(l => l.StartsWith("f ") && l.Contains(" b=1"));
        lines.RemoveRange(press, 2);
        var differences = Play(string.Join('\n', lines));
        // The game still plays to its end, so the lost move shows as a named difference and not as
        // a parse error.
        Assert.Contains(differences, d => d.StartsWith("move_counter: recorded "));
    }

    [Fact]
    public void KeyAndPadPlayReplaysWithItsCursorAndFocusAndAnOlderEndStateStillMatches()
    {
        // The cursor walks and taps, the pad pauses, the focus walks the pause menu and resumes.
        var recorded = Record("level 1\nwait-open\nkey down\nkey s\nkey d\nkey space\nrun 2\nwait-open\npad left\npad a\nrun 2\n"
            + "pad start\nrun 1\nkey tab\nkey down\nkey up\nrun 1\n");
        // These checks make sure that the script really moved, walked the cursor and left a focus;
        // otherwise the match below would say nothing about them.
        var end = JsonNode.Parse(recorded.EndState)!;
        Assert.True((int)end["move_counter"]! >= 1);
        Assert.Equal("[4,5]", end["cursor"]!.ToJsonString());
        Assert.NotNull(end["focus"]);
        string text = recorded.ToText();
        // Pad bits travel in the p field and key bits in the k field.
        Assert.Contains(" p=", text);
        Assert.Contains(" k=", text);
        Assert.Empty(Play(text));

        // A file from before the cursor and the focus were dumped still matches.
        var old = (JsonObject)end.DeepClone();
        old.Remove("cursor");
        old.Remove("focus");
        // The text holds the end state word for word after "end ", so it can be swapped while the
        // frames stay the same. A member the file's end state lacks must not be reported as a
        // difference.
        Assert.Empty(Play(text.Replace("end " + recorded.EndState, "end " + old.ToJsonString())));
        // The keys' bits past the first ten and the pad's bits survive the text.
        var back = Replay.Parse(text, ScriptDriver.CheckReplayCommand, out _)!;
        Assert.Equal(recorded.Changes.Select(c => (c.Input.Keys, c.Input.Pads)), back.Changes.Select(c => (c.Input.Keys, c.Input.Pads)));
        // The script presses Up, so some change must hold a value at least as large as that key's
        // bit. The long 1L keeps the shift in 64 bits.
        Assert.Contains(back.Changes, c => c.Input.Keys >= 1L << (int)Key.Up);
    }

    [Fact]
    public void TheBugReportSavesTheReplayOfTheSessionSoFarBesideIt()
    {
        // Record disposes its game before returning, but the folder belongs to this test, so the
        // reports can still be read.
        using var temp = new TempFolder("dm-replay-report-");
        // The words typed into the form are part of the input, so the replay types them too.
        Record("level 1\ntap 4 4\nrun 1\nclick pause\nrun 1\nclick pause_report\nrun 0.5\ntype the zombie ate my hint ✓\nkey backspace\nclick report_send\nrun 2\n", dataDir: temp.Path);
        var reports = Directory.GetFiles(Path.Combine(temp.Path, "reports"));
        // Exactly one replay may be saved; Single returns it, and its path with .txt in place of
        // .replay gives the report's name.
        var replay = Assert.Single(reports, f => f.EndsWith(".replay"));
        Assert.Contains(Path.ChangeExtension(replay, ".txt"), reports);
        var text = File.ReadAllText(replay);
        Assert.Contains(" t=", text);
        // It ends with the frame of the report: the pause menu is closing, the level still paused or playing.
        var end = JsonNode.Parse(text[(text.IndexOf("\nend ") + 5)..])!;
        Assert.Equal("GameScene", (string)end["scene"]!);
        Assert.Empty(Play(text));
    }

    [Theory]
    [InlineData("seed 1\n", "line 1: not a replay")]
    [InlineData(Replay.Magic + "\nseed one\n", "line 2: seed is not a whole number")]
    [InlineData(Replay.Magic + "\nseed 1\nseed 2\n", "line 3: 'seed' is given twice")]
    [InlineData(Replay.Magic + "\nframes 5\nf 7\n", "line 3: frame 7 is past the last frame")]
    [InlineData(Replay.Magic + "\nframes 5\nf 3\nf 2\n", "line 4: frame 2 comes after frame 3")]
    [InlineData(Replay.Magic + "\nframes 5\nf 1 d=5\n", "line 3: d must be a frame time")]
    [InlineData(Replay.Magic + "\nframes 5\nf 1 m=1,NaN\n", "line 3: m must be X,Y")]
    [InlineData(Replay.Magic + "\nframes 5\nc 1 dump /etc/passwd\nf 1\n", "line 3: a command must be pref, level, scene, clock or focus")]
    [InlineData(Replay.Magic + "\nframes 5\nc 1 pref int coins many\nf 1\n", "line 3: pref int takes")]
    [InlineData(Replay.Magic + "\nframes 5\nc 1 clock +1\nend {}\n", "line 4: frame 1 has commands but no 'f' line")]
    [InlineData(Replay.Magic + "\nstore {\"int\":{\"a\":1.5},\"float\":{},\"string\":{}}\n", "line 2: store: a value is not of its section's kind")]
    [InlineData(Replay.Magic + "\nseed 1\nclock 2026-01-01T12:00:00.0000000\nlang en-US\nsystem_lang en\nstore {\"int\":{},\"float\":{},\"string\":{}}\nframes 0\n", "the end state ('end') is missing")]
    [InlineData(Replay.Magic + "\nstore {\"int\":{},\"float\":{},\"string\":{\"\":\"x\"}}\n", "line 2: store: a key is empty")]
    [InlineData(Replay.Magic + "\nframes 1\nend [1]\n", "line 3: the end state is not a JSON object")]
    [InlineData(Replay.Magic + "\nframes 5\nf 1 t=4\n", "line 3: t must be the typed text's UTF-8 bytes in hex")]
    [InlineData(Replay.Magic + "\nframes 5\nf 1 t=C328\n", "line 3: t must be the typed text's UTF-8 bytes in hex")]
    [InlineData(Replay.Magic + "\nframes 5\nf 1 t=410A\n", "line 3: t holds characters that are not typed text")]
    [InlineData(Replay.Magic + "\nframes 5\nf 1 p=2048\n", "line 3: p must be the pressed pad buttons' bits")]
    [InlineData(Replay.Magic + "\nframes 5\nf 1 k=-1\n", "line 3: k must be the pressed keys' bits")]
    public void AMalformedReplayIsRefusedWithItsLine(string text, string message)
    {
        // A refusal is a null result with the message in error, not an exception.
        Assert.Null(Replay.Parse(text, ScriptDriver.CheckReplayCommand, out var error));
        Assert.Contains(message, error);
    }
}
