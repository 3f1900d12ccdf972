/*
 * Exercises skeletal animation from JSON to drawing against an engine run without a window.
 * RigData parses a rig, a RigPose applies one animation at a given time, and a RigPlayer runs
 * entries on numbered tracks, blends them into its pose and hands the parts to a draw backend.
 * Tests either sample a pose directly or create players and advance time with Frames, whose counts
 * are picked so that an event falls exactly between two asserts. The engine must exist before any
 * game object is made, which the constructor sees to. Later tests cover fallback rigs, handlers
 * that throw or destroy players, allocation-free stepping and the shipped demo rig.
 */
using System.Numerics;

namespace Dunmarrow.Tests.Platform;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so the allocation
/// measurements here and in ReplayRecorderTests do not overlap.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class RigTests : IDisposable
{
    // Bones: root → body (1 up) → arm (0.5 right of the body). Parts: body behind arm, plus a hat
    // drawn first by its order key. Times are chosen to land on whole frames of 1/60 s.
    private const string Fixture = """
    {
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 1 },
        { "name": "arm", "parent": "body", "x": 0.5, "rotation": 10, "scaleX": 2 }
      ],
      "slots": [
        { "name": "body", "bone": "body", "art": "rigs/test/body", "size": [1, 2], "pivot": [0.5, 0] },
        { "name": "arm", "bone": "arm", "art": "rigs/test/arm", "size": [0.5, 0.2], "color": "#ff000080" },
        { "name": "hat", "bone": "body", "art": "rigs/test/hat", "size": [0.5, 0.5], "y": 2, "order": -1 }
      ],
      "skins": {
        "alt": { "arm": "rigs/test/arm_alt", "hat": null }
      },
      "animations": {
        "swing":   { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } },
        "quad":    { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0, "ease": "inOutQuad" }, { "time": 1, "angle": 100 } ] } } },
        "step":    { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0, "ease": "stepped" }, { "time": 1, "angle": 10 } ] } } },
        "back":    { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0, "ease": "OutBack" }, { "time": 1, "angle": 100 } ] } } },
        "three":   { "bones": { "arm": { "rotate": [ { "time": 0.5, "angle": 20 }, { "time": 1, "angle": 40, "ease": "inCubic" }, { "time": 2, "angle": 0 } ] } } },
        "move":    { "bones": { "body": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 1, "x": 2, "y": -1 } ],
                                          "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 3, "y": 0.5 } ] } } },
        "tint":    { "slots": { "arm": { "color": [ { "time": 0, "color": "#000000" }, { "time": 1, "color": "#ffffff00" } ],
                                         "art": [ { "time": 0, "art": "rigs/test/arm" }, { "time": 0.5, "art": null } ] } } },
        "once1":   { "duration": 1, "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 30 } ] } },
                     "events": [ { "time": 0.5, "name": "hit" } ] },
        "half":    { "bones": { "body": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 5 } ] } },
                     "events": [ { "time": 0, "name": "start" }, { "time": 0.25, "name": "mid" } ] }
      }
    }
    """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so engine, host and rig data
    /// are not carried from one test to the next, and Dispose releases the engine after each.
    /// </summary>
    private readonly Engine engine;
    private readonly HeadlessHost host;
    private readonly RigData data;

    public RigTests()
    {
        engine = new Engine(new EngineOptions { Seed = 1, AssetsDirectory = AssetsDirectory(), DataDirectory = null });
        host = new HeadlessHost(engine);
        data = RigData.FromJson(Fixture, "fixture");
    }

    public void Dispose() => engine.Release();

    /// <summary>
    /// Climbs from the folder of the test binaries until a folder holds the solution file, so the
    /// depth of the build output does not matter. Binaries run from outside the repository tree end
    /// at the drive root and throw.
    /// </summary>
    internal static string AssetsDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dunmarrow.sln"))) return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>
    /// A null rig means the shared fixture. The player is given its rig here, before any animation
    /// is set, because the tests look animations up by name in it.
    /// </summary>
    private RigPlayer NewPlayer(RigData? rig = null, string name = "rig")
    {
        var p = new GameObject(name).AddComponent<RigPlayer>();
        p.Rig = rig ?? data;
        return p;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) host.Step();
    }

    /// <summary>
    /// Searches a copy of the recent lines, whose entries can be null. The log is reached
    /// statically and not through this test's engine, so a fragment should be specific enough not
    /// to match an unrelated line.
    /// </summary>
    private static bool Logged(string fragment)
    {
        foreach (var line in Log.Recent.ToArray()) if (line != null && line.Contains(fragment)) return true;
        return false;
    }

    [Fact]
    public void FixtureLoadsBonesSlotsAndDrawOrder()
    {
        Assert.False(data.IsFallback);
        Assert.Equal(new[] { "root", "body", "arm" }, data.Bones.Select(b => b.Name));
        // Parents are held as indices into the bone list, so 1 is "body". The tests below use the
        // same numbering: bone 1 is the body and bone 2 the arm.
        Assert.Equal(1, data.Bones[2].Parent);
        // These are slot indices. The hat is third in the file, but its order of -1 puts it first;
        // body and arm keep their file order.
        Assert.Equal(new[] { 2, 0, 1 }, data.DrawOrder);
        Assert.Contains("alt", data.SkinNames);
        Assert.Contains(RigData.DefaultSkinName, data.SkinNames);
    }

    /// <summary>
    /// The leading 10 is the arm's rest rotation, to which keys add. An ease belongs to the key
    /// that opens the segment: inOutQuad at 0.25 gives 2 × 0.25² = 0.125, so 12.5 of 100 degrees,
    /// and inCubic halfway from 40 to 0 gives 0.5³ = 0.125, so 35. Times before the first or after
    /// the last key take that key's value.
    /// </summary>
    [Theory]
    [InlineData("swing", 0.5f, 10 + 45f)]
    [InlineData("swing", -1f, 10 + 0f)]
    [InlineData("swing", 5f, 10 + 90f)]
    [InlineData("quad", 0.25f, 10 + 12.5f)]
    [InlineData("quad", 0.75f, 10 + 87.5f)]
    [InlineData("step", 0.99f, 10 + 0f)]
    [InlineData("step", 1f, 10 + 10f)]
    [InlineData("three", 0.2f, 10 + 20f)]        // before the first key: its value holds
    [InlineData("three", 0.75f, 10 + 30f)]
    [InlineData("three", 1.5f, 10 + 40f - 40f * 0.125f)]
    public void KeysInterpolateWithTheirEase(string animation, float time, float expected)
    {
        var pose = new RigPose(data);
        pose.SetToRest();
        pose.Apply(data.FindAnimation(animation)!, time);
        Assert.Equal(expected, pose.BoneRotation(2), 3);
    }

    [Fact]
    public void OutBackOvershootsAndLands()
    {
        var back = data.FindAnimation("back")!;
        var pose = new RigPose(data);
        pose.Apply(back, 0.7f);
        // The angle is 10 + 100 × the eased fraction, so passing 110 proves that the fraction goes
        // above 1 and is not clamped.
        Assert.True(pose.BoneRotation(2) > 110f);
        // The pose is not reset between the two calls. Landing on 110 shows that Apply sets rest
        // plus key and does not add to what the previous call left.
        pose.Apply(back, 1f);
        Assert.Equal(110f, pose.BoneRotation(2), 3);
    }

    [Fact]
    public void TranslationAddsToRestScaleMultipliesAndWorldMatricesChain()
    {
        var pose = new RigPose(data);
        pose.SetToRest();
        pose.Apply(data.FindAnimation("move")!, 0.5f);
        // World matrices are read after this call, so that they reflect the values Apply has just
        // changed.
        pose.UpdateWorld();
        // Rest (0, 1) plus half of the move to (2, -1) is (1, 0.5). The scale is halfway from (1,
        // 1) to (3, 0.5), times a rest scale of 1.
        Assert.Equal(new Vector2(1f, 0.5f), pose.BonePosition(1));
        Assert.Equal(new Vector2(2f, 0.75f), pose.BoneScale(1));
        // The arm sits 0.5 right of the body in the body's scaled space.
        var arm = Vector2.Transform(Vector2.Zero, pose.BoneMatrix(2));
        Assert.Equal(1f + 0.5f * 2f, arm.X, 4);
        Assert.Equal(0.5f, arm.Y, 4);
    }

    [Fact]
    public void ColourKeysBlendAndPictureKeysSwitch()
    {
        var pose = new RigPose(data);
        Assert.Equal(Color.FromHex("#ff000080"), pose.SlotColor(1));
        pose.Apply(data.FindAnimation("tint")!, 0.25f);
        var c = pose.SlotColor(1);
        // A colour key replaces the slot's own colour and does not tint it: a quarter of the way
        // from opaque black to clear white gives red 0.25 and alpha 0.75, although the slot itself
        // is half-clear red.
        Assert.Equal(0.25f, c.R, 4);
        Assert.Equal(0.75f, c.A, 4);
        Assert.Equal("rigs/test/arm", pose.SlotArt(1));
        pose.Apply(data.FindAnimation("tint")!, 0.5f);
        // Pictures are not blended. The null key takes effect exactly at its time of 0.5 and
        // leaves the slot with nothing to draw.
        Assert.Null(pose.SlotArt(1));
    }

    [Fact]
    public void OnceCompletesOnceAndHoldsItsLastPoseAndName()
    {
        var p = NewPlayer();
        int entryCompletes = 0, playerCompletes = 0;
        var e = p.SetAnimation(0, "once1", false);
        e.Complete += _ => entryCompletes++;
        p.Complete += x => { Assert.Same(e, x); playerCompletes++; };
        // "once1" lasts 1 s, which is 60 frames, so frame 59 is the last one before completion.
        Frames(59);
        Assert.Equal(0, entryCompletes);
        Assert.False(e.IsComplete);
        Frames(1);
        Assert.Equal(1, entryCompletes);
        Assert.Equal(1, playerCompletes);
        Assert.True(e.IsComplete);
        Frames(120);
        Assert.Equal(1, entryCompletes);
        Assert.Equal("once1", p.CurrentAnimationName());
        // The last key, 30 degrees at 0.5 s, holds through the rest of the duration and for the
        // two seconds after it, because a finished entry stays current on its track.
        Assert.Equal(10 + 30f, p.Pose!.BoneRotation(2), 3);
        Assert.Null(p.CurrentAnimationName(1));
    }

    [Fact]
    public void LoopCompletesAtTheEndOfEveryPassAndWraps()
    {
        var p = NewPlayer();
        int completes = 0;
        var starts = new List<long>();
        var e = p.SetAnimation(0, "half", true);
        e.Complete += _ => completes++;
        p.Event += (_, name) => { if (name == "start") starts.Add(engine.Time.FrameCount); };
        // "half" sets no duration, so its last key at 0.5 s ends the pass after 30 frames.
        Frames(29);
        Assert.Equal(0, completes);
        Frames(1);
        Assert.Equal(1, completes);
        Frames(150);
        Assert.Equal(6, completes);
        // After 180 frames six passes are over. The event at time 0 fires on the first step and
        // again at each wrap, the sixth wrap included, hence seven.
        Assert.Equal(6 + 1, starts.Count); // once at the start, then at every pass
        Assert.Equal(0f, e.AnimationTime, 3);
        Assert.False(e.IsComplete);
        Assert.Equal("half", p.CurrentAnimationName());
    }

    [Fact]
    public void EventsFireOncePerPassAtTheirTime()
    {
        var p = NewPlayer();
        var hits = new List<float>();
        var e = p.SetAnimation(0, "once1", false);
        // The handler notes the entry's own track time, but the asserts look at the count alone:
        // none by frame 29, one at frame 30, and still one well after the animation has ended.
        e.Event += (entry, name) => { Assert.Equal("hit", name); hits.Add(entry.TrackTime); };
        Frames(29);
        Assert.Empty(hits);
        Frames(1);
        Assert.Single(hits);
        Frames(60);
        Assert.Single(hits);
    }

    [Fact]
    public void QueuedAnimationStartsWhenTheCurrentOneCompletesPlusItsDelay()
    {
        var p = NewPlayer();
        p.SetAnimation(0, "once1", false);
        var next = p.AddAnimation(0, "swing", true);
        // The delay counts from the end of the entry in front: "once1" ends at frame 60, "swing"
        // at 120, and 30 more frames make 150. "swing" loops, so it stays current and plays on
        // during the delay.
        var later = p.AddAnimation(0, "half", false, 0.5f);
        Frames(59);
        Assert.Equal("once1", p.CurrentAnimationName());
        Frames(1);
        Assert.Same(next, p.GetCurrent(0));
        // "swing" lasts 1 s, then 0.5 s of delay before "half".
        Frames(89);
        Assert.Equal("swing", p.CurrentAnimationName());
        Frames(1);
        Assert.Same(later, p.GetCurrent(0));
    }

    [Fact]
    public void QueuedBehindALoopWaitsForTheEndOfTheCurrentPass()
    {
        var p = NewPlayer();
        p.SetAnimation(0, "half", true);
        Frames(40);                            // into the second pass, which ends at frame 60
        p.AddAnimation(0, "once1", false);
        // This reaches frame 59, one short of the end of the second pass. The queued entry neither
        // cuts the pass short nor waits for the loop to stop.
        Frames(19);
        Assert.Equal("half", p.CurrentAnimationName());
        Frames(1);
        Assert.Equal("once1", p.CurrentAnimationName());
    }

    [Fact]
    public void AddOnAnEmptyTrackWaitsItsDelayAndSetDropsTheQueue()
    {
        var p = NewPlayer();
        var e = p.AddAnimation(1, "swing", false, 0.5f);
        // On an empty track the entry becomes current at once and reports its name, although its
        // time does not run until the delay is over.
        Assert.Equal("swing", p.CurrentAnimationName(1));
        Frames(30);
        Assert.Equal(10f, p.Pose!.BoneRotation(2), 3); // still waiting: rest pose
        Frames(30);
        // 30 frames of delay and then 30 of playing put "swing" at 0.5 s, which is 45 of its 90
        // degrees.
        Assert.Equal(10 + 45f, p.Pose!.BoneRotation(2), 3);
        p.AddAnimation(1, "half", false);
        p.SetAnimation(1, "step", false);
        // "step" is over after 60 frames, so "half" would have taken its place by now if
        // SetAnimation had kept the queue.
        Frames(120);
        Assert.Equal("step", p.CurrentAnimationName(1));
        p.ClearTrack(1);
        Assert.Null(p.CurrentAnimationName(1));
        Assert.NotNull(e);
    }

    [Fact]
    public void CompleteHandlerCanPlayTheNextAnimation()
    {
        // The game's usual pattern: play a once-animation, then idle when it completes.
        var p = NewPlayer();
        // The handler replaces the track's entry while the player is still in its step. Frame 60
        // must therefore end with "half" already current, and the 30 frames after it show that the
        // loop survives its first pass.
        p.SetAnimation(0, "once1", false).Complete += _ => p.SetAnimation(0, "half", true);
        Frames(60);
        Assert.Equal("half", p.CurrentAnimationName());
        Frames(30);
        Assert.Equal("half", p.CurrentAnimationName());
    }

    [Fact]
    public void TimeScaleOfPlayerAndEntryMultiply()
    {
        var p = NewPlayer();
        p.TimeScale = 0.5f;
        var e = p.SetAnimation(0, "once1", false);
        // At half speed the 1 s animation takes 120 frames. The second player gets there with 2 ×
        // 0.25 = 0.5, so both cases share the same frame counts.
        Frames(119);
        Assert.False(e.IsComplete);
        Frames(1);
        Assert.True(e.IsComplete);

        var q = NewPlayer(name: "q");
        q.TimeScale = 2f;
        var f = q.SetAnimation(0, "once1", false);
        f.TimeScale = 0.25f;
        Frames(119);
        Assert.False(f.IsComplete);
        Frames(1);
        Assert.True(f.IsComplete);
        // A negative speed is refused by the setter itself, before any step could run time
        // backwards.
        Assert.Throws<ArgumentOutOfRangeException>(() => q.TimeScale = -1f);
    }

    [Fact]
    public void HigherTrackOverridesWhatBothKey()
    {
        var p = NewPlayer();
        p.SetAnimation(0, "swing", true);
        p.SetAnimation(1, "step", false);
        p.SetAnimation(2, "move", false);
        Frames(30);
        // "step" holds 0 until its key at 1 s, so the arm stands at its rest 10; "swing" alone
        // would have turned it to 55. Tracks clash only where they key the same value, so "move"
        // on track 2 alters just the body.
        Assert.Equal(10f, p.Pose!.BoneRotation(2), 3);          // "step" wins over "swing"
        Assert.Equal(new Vector2(1f, 0.5f), p.Pose.BonePosition(1));
        p.ClearTracks();
        // The pose is checked after one more step, by which time the cleared tracks no longer move
        // the body from its rest at (0, 1).
        Frames(1);
        Assert.Equal(new Vector2(0f, 1f), p.Pose.BonePosition(1));
    }

    [Fact]
    public void MixBlendsFromTheReplacedEntryOverItsDuration()
    {
        var p = NewPlayer();
        p.SetAnimation(0, "step", true);            // arm at rest + 0
        Frames(5);
        // The mix must be set before the next SetAnimation, since the new entry takes its
        // MixDuration from it.
        p.DefaultMix = 0.5f;
        var e = p.SetAnimation(0, "three", true);   // arm at rest + 20 before its first key
        Assert.Equal(0.5f, e.MixDuration);
        Frames(15);
        // 15 of the 30 mixing frames have passed, so the arm is halfway between the old entry's 0
        // and the new one's 20. Both animations hold still over this stretch, which leaves the mix
        // as the one thing that moves.
        Assert.Equal(10 + 10f, p.Pose!.BoneRotation(2), 3);
        Frames(15);
        Assert.Equal(10 + 20f, p.Pose!.BoneRotation(2), 3);
        Assert.Equal("three", p.CurrentAnimationName());
    }

    [Fact]
    public void LengthsAndPresenceOfAnimations()
    {
        var p = NewPlayer();
        Assert.Equal(1f, p.AnimationLength("once1"));   // its duration, past the last key
        Assert.Equal(0.5f, p.AnimationLength("half"));
        Assert.Equal(2f, p.AnimationLength("three"));
        // An unknown name gives length 0 and does not throw, so callers can use the result as a
        // waiting time without checking first.
        Assert.Equal(0f, p.AnimationLength("nope"));
        Assert.True(p.HasAnimation("swing"));
        Assert.False(p.HasAnimation("nope"));
    }

    [Fact]
    public void SkinsSwapPartPicturesAndDrawInOrderWithTintAndFlip()
    {
        var p = NewPlayer();
        p.Color = new Color(1, 1, 1, 0.5f);
        var rec = new RecordingBackend();
        p.Draw(rec);
        Assert.Equal(new[] { "rigs/test/hat", "rigs/test/body", "rigs/test/arm" }, rec.Paths);
        // The alpha 80 in hex is 128/255, about 0.502; times 0.5 that is 0.251, which matches to
        // two places.
        Assert.Equal(0.25f, rec.Tints[2].A, 2);        // part alpha 0.5 × player alpha 0.5

        p.SetSkin("alt");
        Assert.Equal("alt", p.SkinName);
        rec.Clear();
        p.Draw(rec);
        // The skin maps the hat to null, so it is left out of the drawing altogether. The arm
        // moves from index 2 to index 1 in the recorded lists, which the origin checks below
        // depend on.
        Assert.Equal(new[] { "rigs/test/body", "rigs/test/arm_alt" }, rec.Paths);

        // The arm's origin lies right of the object's origin; flipped, it lies left.
        p.Transform.LocalPosition = new Vector3(3, 0, 0);
        rec.Clear();
        p.Draw(rec);
        Assert.Equal(3.5f, rec.Origins[1].X, 4);
        p.FlipX = true;
        rec.Clear();
        p.Draw(rec);
        Assert.Equal(2.5f, rec.Origins[1].X, 4);
        // Bone positions given to game code follow the flip as well, so things attached to a bone
        // stay with the drawn part.
        Assert.Equal(2.5f, p.BoneWorldPosition("arm").X, 4);

        p.SetSkin("no_such_skin");
        // An unknown skin name is logged and brings back the default pictures; the "alt" skin does
        // not stay on.
        Assert.Equal("rigs/test/arm", p.Pose!.SlotArt(1));
        Assert.True(Logged("has no skin 'no_such_skin'"));
    }

    /// <summary>
    /// Pairs of a rig text with one mistake and a fragment its log line must contain. Where a name
    /// or value is at fault, the fragment quotes it, so the message has to tell the rig's author
    /// what to look for.
    /// </summary>
    public static TheoryData<string, string> BrokenRigs => new()
    {
        { "{ \"bones\": [ { \"name\": \"root\" } ", "not valid JSON" },
        { "{ \"bones\": [] }", "'bones' must be a non-empty list" },
        { "{ \"bones\": [ { \"name\": \"a\", \"parent\": \"b\" } ] }", "parent 'b'" },
        { "{ \"bones\": [ { \"name\": \"a\", \"rotaton\": 3 } ] }", "unknown field 'rotaton'" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"z\" } ] }", "unknown bone 'z'" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"x\": { \"bones\": { \"a\": { \"rotate\": [ { \"time\": 0, \"ease\": \"wobbly\" } ] } } } } }", "unknown ease 'wobbly'" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"x\": { \"bones\": { \"a\": { \"rotate\": [ { \"time\": 1 }, { \"time\": 0.5 } ] } } } } }", "time order" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"a\", \"color\": \"red\" } ] }", "#rrggbb" },
        { "[1, 2]", "one JSON object" },
    };

    [Theory]
    [MemberData(nameof(BrokenRigs))]
    public void MalformedRigIsLoggedAndFallsBack(string json, string message)
    {
        // A name made from the text ties the second log check to this case. String hashes differ
        // between runs, which does no harm because the name is used within this one call.
        string name = "broken_" + Math.Abs(json.GetHashCode());
        // Bad input does not throw: the caller gets a usable fallback rig and the reason goes to
        // the log.
        var rig = RigData.FromJson(json, name);
        Assert.True(rig.IsFallback);
        Assert.True(Logged(message), "expected a log line with: " + message);
        Assert.True(Logged("rig '" + name + "'"));
    }

    [Fact]
    public void MissingRigDrawsAMagentaBoxAndItsAnimationsCompleteAtOnce()
    {
        var p = new GameObject("ghost").AddComponent<RigPlayer>();
        p.RigName = "no/such_rig";
        Assert.True(p.Rig!.IsFallback);
        Assert.Same(p.Rig, RigData.Load("no/such_rig"));            // cached: logged once
        Assert.True(Logged("rigs/no/such_rig.json is missing"));
        int completes = 0;
        // The fallback rig has no such animation, yet an entry is made under the asked name and
        // completes on the first step. Game code that waits for Complete, to remove a dead zombie
        // for instance, is thus not left hanging.
        p.SetAnimation(1, "olme", false).Complete += _ => completes++;
        host.Step(render: true);
        Assert.Equal(1, completes);
        Assert.Equal("olme", p.CurrentAnimationName(1));
        Assert.Equal(0f, p.AnimationLength("olme"));
        var rec = new RecordingBackend();
        p.Draw(rec);
        Assert.Equal(1, rec.Rects);
    }

    [Fact]
    public void ThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        var a = NewPlayer(name: "thrower");
        var b = NewPlayer(name: "other");
        // Both players finish on the same frame. An exception that escaped the step would end
        // Frames and fail the test, so it has to be caught and logged for the other player to
        // complete.
        a.SetAnimation(0, "once1", false).Complete += _ => throw new InvalidOperationException("boom");
        var eb = b.SetAnimation(0, "once1", false);
        Frames(61);
        Assert.True(eb.IsComplete);
        Assert.True(Logged("Complete handler of 'once1'"));
    }

    [Fact]
    public void PlayersStepOnlyWhileActiveAndMayBeDestroyedByAHandler()
    {
        var a = NewPlayer(name: "a");
        var b = NewPlayer(name: "b");
        var ea = a.SetAnimation(0, "once1", false);
        var eb = b.SetAnimation(0, "once1", false);
        // This handler runs at frame 60, while the players are being stepped, so the stepping has
        // to cope with a player that disappears during it.
        ea.Complete += _ => b.GameObject.Destroy();
        b.GameObject.SetActive(false);
        // These frames pass "b" by because it is inactive. At frame 60 it has therefore played
        // just 0.5 s and is destroyed before it can complete.
        Frames(30);
        b.GameObject.SetActive(true);
        Frames(30);
        Assert.True(ea.IsComplete);
        Assert.False(eb.IsComplete);
        Frames(60);
        Assert.False(eb.IsComplete);                 // destroyed, never stepped again
        // The runner lets go of a destroyed player, leaving "a" as the one it still steps.
        Assert.Equal(1, RigRunner.For(engine).Count);
    }

    [Fact]
    public void SteadySteppingAndDrawingAllocateNothing()
    {
        var players = new List<RigPlayer>();
        int events = 0;
        for (int i = 0; i < 4; i++)
        {
            var p = NewPlayer(name: "p" + i);
            p.SetAnimation(0, i % 2 == 0 ? "half" : "swing", true);
            p.SetAnimation(1, "tint", true);
            p.SetAnimation(2, "three", true);
            p.Event += (_, _) => events++;
            players.Add(p);
        }
        var shipped = new GameObject("zombie").AddComponent<RigPlayer>();
        shipped.RigName = "demo_zombie";
        shipped.SetAnimation(0, "yurume", true);
        players.Add(shipped);
        // A warm-up of two seconds lets loops wrap, events fire and buffers grow to their working
        // size before the count starts.
        for (int i = 0; i < 120; i++) host.Step(render: true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) host.Step(render: true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Shows that event handlers were really called; without it, players standing idle would
        // pass the allocation check too.
        Assert.True(events > 0);
    }

    /// <summary>
    /// Play returns no entry to hold, so the player may reuse its entries, while one returned by
    /// SetAnimation stays with the caller. The test alternates two animations from within their own
    /// handler and checks both promises.
    /// </summary>
    [Fact]
    public void UnheldPlaysReuseTheirEntriesWithoutReusingOneUnderItsHandler()
    {
        var p = NewPlayer();
        p.DefaultMix = 0.1f;
        int done = 0;
        bool sawOwnEntry = true;
        string playing = "once1";
        // The lambda passes itself on to Play, so the variable has to be assigned before the
        // lambda that captures it is written. Reusing this one delegate also keeps the handler
        // from allocating.
        Action<TrackEntry> again = null!;
        // A handler that plays the next animation at once, as a zombie going back to breathing does:
        // the entry it was given stays what it was, though the player takes entries back for reuse.
        again = e =>
        {
            sawOwnEntry &= e.AnimationName == playing && e.IsComplete;
            done++;
            playing = done % 2 == 0 ? "once1" : "half";
            p.Play(0, playing, false, again);
            // The entry is checked again after Play: had it been reused for the new animation, its
            // name would now equal the one just started.
            sawOwnEntry &= e.IsComplete && e.AnimationName != playing;
        };
        p.Play(0, "once1", false, again);
        var held = p.SetAnimation(1, "swing", true);
        Frames(61);
        Assert.Equal(1, done);
        // Four more seconds fill the store of reusable entries, mixes included, before allocations
        // are counted.
        Frames(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // once1 lasts 1 s and half 0.5 s: two completions every 1.5 s over the 15 s.
        Assert.InRange(done, 19, 20);
        Assert.True(sawOwnEntry);
        Assert.Same(held, p.GetCurrent(1));
        Assert.Equal("swing", held.AnimationName);
    }

    [Fact]
    public void ARigShownAgainStandsAsANewOneAndQueuedUnheldEntriesPlayInTurn()
    {
        var p = NewPlayer();
        var fresh = NewPlayer(name: "fresh");
        p.SetSkin("alt");
        fresh.SetSkin("alt");
        p.SetAnimation(0, "move", true);
        p.SetAnimation(1, "tint", true);
        Frames(20);
        // The same rig again: the tracks are dropped and the pose is back at rest in its skin, made anew or not.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Assigning the rig resets the player even when it is the same object. Zero bytes means
        // that the existing pose is put back to rest and no new one is built.
        p.Rig = data;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        fresh.Rig = data;
        Assert.Null(p.GetCurrent(0));
        for (int s = 0; s < data.slots.Length; s++)
        {
            Assert.Equal(fresh.Pose!.SlotColor(s), p.Pose!.SlotColor(s));
            Assert.Equal(fresh.Pose.SlotArt(s), p.Pose.SlotArt(s));
        }
        Assert.Equal(fresh.BoneWorldPosition("arm"), p.BoneWorldPosition("arm"));

        // An unheld play with an unheld queue behind it: the queued one follows at the first's end.
        p.Play(0, "once1", false);
        p.Queue(0, "half", true);
        Frames(59);
        Assert.Equal("once1", p.CurrentAnimationName());
        // The switch is due at frame 60; the second frame gives one of slack.
        Frames(2);
        Assert.Equal("half", p.CurrentAnimationName());
    }

    [Fact]
    public void ShippedDemoZombiePlaysTheGameAnimationsInEverySkin()
    {
        var rig = RigData.Load("demo_zombie");
        Assert.False(rig.IsFallback);
        foreach (var name in new[] { "nefes", "yurume", "atak", "darbe", "olme" })
            Assert.True(rig.FindAnimation(name)?.Duration > 0, name);
        foreach (var skinName in rig.SkinNames)
        {
            // A new pose for each skin keeps one skin's pictures from standing in for those
            // another lacks.
            var pose = new RigPose(rig);
            pose.SetSkin(rig.FindSkin(skinName));
            for (int s = 0; s < rig.Slots.Count; s++)
            {
                var art = pose.SlotArt(s);
                // A null picture fails as well, so no skin of the shipped rig may hide a part.
                Assert.True(art != null && ArtLibrary.Exists(art), skinName + ": " + art);
            }
        }
        var p = new GameObject("zombie").AddComponent<RigPlayer>();
        p.RigName = "demo_zombie";
        p.SetSkin("pale");
        bool died = false;
        p.SetAnimation(0, "atak", false).Complete += _ => p.SetAnimation(0, "nefes", true);
        // Running 0.1 s past the end makes sure the handler has switched to the next animation,
        // despite the rounding to whole frames.
        host.Run(p.AnimationLength("atak") + 0.1f);
        Assert.Equal("nefes", p.CurrentAnimationName());
        p.SetAnimation(1, "olme", false).Complete += _ => died = true;
        host.Run(p.AnimationLength("olme"));
        Assert.True(died);
        // "olme" fades the head out completely, and its track holds that last pose over the
        // "nefes" loop below it.
        Assert.Equal(0f, p.Pose!.SlotColor(rig.FindSlot("head")).A);
    }

    [Fact]
    public void FormatExampleInTheDocsReadsCleanly()
    {
        string doc = File.ReadAllText(Path.Combine(AssetsDirectory(), "..", "docs", "RIGS.md"));
        // Takes the text between the first jsonc fence and the next fence, so the first such block
        // in the document has to be a complete rig. Changing its "nefes" or "pale" entries means
        // changing the asserts below.
        int start = doc.IndexOf("```jsonc", StringComparison.Ordinal) + "```jsonc".Length;
        string json = doc[start..doc.IndexOf("```", start, StringComparison.Ordinal)];
        var rig = RigData.FromJson(json, "docs_example");
        Assert.False(rig.IsFallback);
        Assert.Equal(1.6f, rig.FindAnimation("nefes")!.Duration);
        Assert.Null(rig.FindSkin("pale")!.ArtOf(rig.FindSlot("arm")));
    }

    [Fact]
    public void PreparingARigGetsReadyItsShownPartsAndThePicturesItsAnimationsSwitchTo()
    {
        var p = NewPlayer();
        p.SetSkin("alt");
        var backend = new RecordingBackend();
        // The result is true here because the backend reports each picture as ready.
        Assert.True(p.Prepare(backend));
        // The skin's arm and the body; the hat the skin hides is not drawn; the plain arm a timeline switches to is.
        Assert.Equal(new[] { "rigs/test/arm", "rigs/test/arm_alt", "rigs/test/body" }, backend.Prepared.Distinct().OrderBy(x => x, StringComparer.Ordinal));
    }

    /// <summary>
    /// Notes what is drawn without drawing it. Paths, Origins and Tints grow together, so one index
    /// in all three describes the same sprite, in drawing order.
    /// </summary>
    private sealed class RecordingBackend : IDrawBackend
    {
        public readonly List<string> Paths = new();
        public readonly List<Vector2> Origins = new();
        public readonly List<Color> Tints = new();
        public int Rects;

        public readonly List<string> Prepared = new();
        /// <summary>
        /// Prepared is left out here, so requests to get pictures ready add up over the backend's
        /// whole life.
        /// </summary>
        public void Clear() { Paths.Clear(); Origins.Clear(); Tints.Clear(); Rects = 0; }
        public bool PreparesPictures => true;
        public bool PrepareSprite(string path, in Matrix3x2 world, Vector2 size) { Prepared.Add(path); return true; }
        public void BeginFrame(Camera camera) { }
        public void DrawSprite(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, in RectF uv)
        {
            Paths.Add(path);
            // Where the part's own origin lands in the world; size and pivot play no part in it.
            Origins.Add(Vector2.Transform(Vector2.Zero, world));
            Tints.Add(tint);
        }
        public void DrawSpriteRadial(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, float fill, bool clockwise) { }
        public void DrawRect(in Matrix3x2 world, Vector2 size, Vector2 pivot, Color color) => Rects++;
        public void DrawText(string text, in Matrix3x2 world, float height, Color color, TextAlign align) { }
        public float MeasureText(string text, float height) => 0;
        public void DrawLine(Vector2 from, Vector2 to, float width, Color color) { }
        public void SetClip(RectF? worldRect) { }
        public void EndFrame() { }
    }
}
