/*
 * Checks the tween engine: timing, easing, loops, sequences, killing, pooling and allocations,
 * plus colour parsing and number texts. Each test gets a new Engine with a HeadlessHost, and
 * Frames steps it by frames of 1/60 s, so durations turn into exact frame numbers (0.2 s is 12
 * frames). Tweens are made through transform and renderer extensions or the Tween factory, then
 * advance only when the host steps. Most expectations compare the frame in which a callback ran
 * and the value at that frame.
 */
using System.Numerics;

namespace Dunmarrow.Tests.Platform;

/// <summary>
/// Classes that share an xUnit collection do not run in parallel with one another, which keeps the
/// allocation measurements below apart from the others in that collection.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public sealed class TweenTests : IDisposable
{
    private readonly Engine engine;
    private readonly HeadlessHost host;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no tween, object or frame count carries
    /// over. The fixed seed makes shakes repeatable.
    /// </summary>
    public TweenTests()
    {
        engine = new Engine(new EngineOptions { Seed = 1, AssetsDirectory = AppContext.BaseDirectory, DataDirectory = null });
        host = new HeadlessHost(engine);
    }

    public void Dispose() => engine.Release();

    private long Frame => engine.Time.FrameCount;

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) host.Step();
    }

    private static Transform Thing(string name = "thing") => new GameObject(name).Transform;

    /// <summary>
    /// The end frame is delay plus duration times 60: 0.3 s and 0.1 s give 24. With both at zero
    /// the tween still needs one step, so it ends in frame 1, not inside the call that makes it.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 12)]
    [InlineData(0.5f, 0f, 30)]
    [InlineData(1f, 0f, 60)]
    [InlineData(0.1f, 0.3f, 24)]
    [InlineData(0f, 0f, 1)]
    [InlineData(0f, 0.25f, 15)]
    public void ATweenLandsOnItsEndValueInTheFrameItsTimeHasPassed(float duration, float delay, int endFrame)
    {
        var t = Thing();
        long completedAt = -1;
        // NaN equals no expected value, so a callback that did not run cannot pass the check by
        // chance.
        float xAtCompletion = float.NaN;
        t.DoMoveX(5f, duration).SetDelay(delay).SetEase(Ease.InOutSine)
            .OnComplete(() => { completedAt = Frame; xAtCompletion = t.Position.X; });

        Frames(endFrame - 1);
        Assert.Equal(-1, completedAt);
        // One frame early the value must still be short of the end, so landing too soon fails as
        // well as landing late.
        Assert.NotEqual(5f, t.Position.X);

        host.Step();
        Assert.Equal(endFrame, completedAt);
        // The end value is written before OnComplete runs, so a callback can rely on reading the
        // final position.
        Assert.Equal(5f, xAtCompletion);
        Assert.Equal(5f, t.Position.X);
    }

    [Fact]
    public void ATweenMadeDuringAFrameCountsItsTimeFromThatFrame()
    {
        var t = Thing();
        long completedAt = -1;
        // Made in the tween step of frame 6: its 0.2 s have passed at frame 18.
        Tween.DelayedCall(0.1f, () => t.DoScale(2f, 0.2f).OnComplete(() => completedAt = Frame));
        Frames(17);
        Assert.Equal(-1, completedAt);
        host.Step();
        Assert.Equal(18, completedAt);
        // A single number scales all three axes alike.
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    /// <summary>
    /// Starts a tween and a routine wait of the same length in one Update, to compare the frames in
    /// which the two clocks end.
    /// </summary>
    private sealed class Kicker : Component
    {
        public int AtFrame;
        public long TweenDone = -1, WaitDone = -1;

        protected internal override void Update()
        {
            // Equality, not "at least", so the pair is started in one frame only.
            if (Engine.Current.Time.FrameCount != AtFrame) return;
            Transform.DoMoveX(1f, 0.2f).OnComplete(() => TweenDone = Engine.Current.Time.FrameCount);
            StartRoutine(Wait());
        }

        private System.Collections.IEnumerator Wait()
        {
            // Written with its namespace because this method is itself named Wait and hides the
            // type inside the class.
            yield return Dunmarrow.Platform.Wait.Seconds(0.2f);
            WaitDone = Engine.Current.Time.FrameCount;
        }
    }

    [Fact]
    public void ATweenMadeInAnUpdateEndsWithARoutineWaitingTheSameTime()
    {
        var kicker = new GameObject("kicker").AddComponent<Kicker>();
        kicker.AtFrame = 3;
        Frames(20);
        // Both start in frame 3 and last 12 frames, so 15 is expected for each; a difference would
        // put code that mixes tweens and waits out of step.
        Assert.Equal(15, kicker.TweenDone);
        Assert.Equal(15, kicker.WaitDone);
    }

    /// <summary>
    /// Built from the enum itself, so an ease added later is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseRunsFromZeroToOneWithoutAJumpAtTheEnds(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Sampling just inside each end catches a formula that is right only because the exact
        // ends are special cases: its curve would jump by more than 0.01 here.
        Assert.InRange(Easing.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void InMirrorsOutAndInOutPassesTheMiddle(string family)
    {
        // The three names are glued together and parsed, so a family needs In, Out and InOut
        // members or the test throws.
        var inEase = Enum.Parse<Ease>("In" + family);
        var outEase = Enum.Parse<Ease>("Out" + family);
        var inOut = Enum.Parse<Ease>("InOut" + family);
        // Samples from 0.05 up in steps of 0.1 and compares in(t) with 1 - out(1 - t), the same
        // curve turned by half a circle.
        for (float t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1.0 - Easing.Evaluate(outEase, 1f - t), Easing.Evaluate(inEase, t), 1e-4);
        Assert.Equal(0.5, Easing.Evaluate(inOut, 0.5f), 1e-4);
        // The first half of in-out is the in curve at double speed, halved (Back and Elastic retune theirs).
        if (family is not ("Back" or "Elastic"))
            Assert.Equal(Easing.Evaluate(inEase, 0.5f) / 2.0, Easing.Evaluate(inOut, 0.25f), 1e-4);
    }

    /// <summary>
    /// The move goes from 1 to 4 in 6 frames a round. Restart ends at 4; Yoyo ends at 1 after an
    /// even count and at 4 after an odd one; Incremental adds 3 each round, so three rounds reach 1
    /// + 9 = 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 4f, 18)]
    [InlineData(LoopType.Yoyo, 2, 1f, 12)]
    [InlineData(LoopType.Yoyo, 3, 4f, 18)]
    [InlineData(LoopType.Incremental, 3, 10f, 18)]
    public void LoopsEndWhereTheirKindSaysAndCompleteOnce(LoopType type, int loops, float endX, int endFrame)
    {
        var t = Thing();
        t.Position = new Vector3(1, 0, 0);
        int completions = 0;
        long completedAt = -1;
        var tween = t.DoMoveX(4f, 0.1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => { completions++; completedAt = Frame; });

        Frames(3);
        // Half of the first round on a linear ease is the middle of 1 and 4, whatever the loop
        // type.
        Assert.Equal(2.5f, t.Position.X, 4);
        // With the 3 frames already run this stops one frame before the end, where the tween must
        // still be active.
        Frames(endFrame - 4);
        Assert.True(tween.IsActive);
        host.Step();
        Assert.Equal(endFrame, completedAt);
        Assert.Equal(endX, t.Position.X);
        Frames(30);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void YoyoRoundsRunBackDownTheSameCurve()
    {
        var t = Thing();
        t.DoMoveX(6f, 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Frames(8);
        // Frame 6 is the top at 6; two of the six frames back down leave 6 - 2 = 4.
        Assert.Equal(4f, t.Position.X, 4);
    }

    [Fact]
    public void AnEndlessLoopNeverCompletesAndCompletingItOnlyStopsIt()
    {
        var t = Thing();
        bool completed = false;
        var tween = t.DoScale(2f, 0.1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        Frames(600);
        Assert.False(completed);
        Assert.True(tween.IsPlaying);

        // An endless tween has no end to jump to, so asking for completion just stops it: the
        // scale stays where it was and OnComplete does not run.
        tween.Kill(complete: true);
        var scale = t.LocalScale;
        Frames(10);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(scale, t.LocalScale);
    }

    [Fact]
    public void ASequencePlacesItsPartsOnOneTimeline()
    {
        var a = Thing("a");
        var b = Thing("b");
        var frames = new Dictionary<string, long>();
        // Stores the current frame under a name; a second call for the same name would overwrite
        // the first.
        void Mark(string name) => frames[name] = Frame;

        // Append starts a part at the current end, Join starts it with the part appended before,
        // and Insert uses a fixed time. So a runs 0 to 0.2 s, b from 0, c 0.2 to 0.3 s and d 0.05
        // to 0.1 s. The interval then moves the end to 0.4 s.
        var seq = Tween.Sequence()
            .Append(a.DoMoveX(1f, 0.2f).OnComplete(() => Mark("a")))
            .Join(b.DoMoveX(1f, 0.1f).OnComplete(() => Mark("b")))
            // Relative, so its start is read when the timeline reaches it: where the first move left off.
            .Append(a.DoMoveX(1f, 0.1f).SetRelative().OnComplete(() => Mark("c")))
            .Insert(0.05f, b.DoMoveY(3f, 0.05f).OnComplete(() => Mark("d")))
            .InsertCallback(0.15f, () => Mark("inserted"))
            .AppendInterval(0.1f)
            .AppendCallback(() => Mark("appended"))
            .OnComplete(() => Mark("sequence"));

        Assert.Equal(0.4f, seq.Duration, 4);
        Frames(30);
        Assert.Equal(12, frames["a"]);
        Assert.Equal(6, frames["b"]);
        Assert.Equal(18, frames["c"]);
        Assert.Equal(6, frames["d"]);
        Assert.Equal(9, frames["inserted"]);
        Assert.Equal(24, frames["appended"]);
        Assert.Equal(24, frames["sequence"]);
        // The first move ends at 1 and the relative one adds 1 to it. Had its start been read when
        // the sequence was built, it would end at 1.
        Assert.Equal(2f, a.Position.X);
        Assert.Equal(new Vector3(1f, 3f, 0), b.Position);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ASequenceNestsInsideAnotherWithItsOwnLoops()
    {
        var a = Thing();
        long marked = -1;
        // One round is 0.2 s and there are two, so the inner sequence takes 0.4 s of the outer
        // timeline, from 0.1 s to 0.5 s (frame 30).
        var inner = Tween.Sequence()
            .Append(a.DoMoveX(1f, 0.1f).SetEase(Ease.Linear))
            .Append(a.DoMoveX(2f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(2);
        Tween.Sequence().AppendInterval(0.1f).Append(inner).AppendCallback(() => marked = Frame);

        Frames(15);
        // Frame 15 is 0.25 s, so the inner sequence is 0.15 s in: halfway through its second move,
        // from 1 to 2.
        Assert.Equal(1.5f, a.Position.X, 4);
        // Second round, halfway through its first move: replayed from that move's own start.
        Frames(6);
        Assert.Equal(0.5f, a.Position.X, 4);
        Frames(8);
        Assert.Equal(-1, marked);
        host.Step();
        Assert.Equal(30, marked);
        Assert.Equal(2f, a.Position.X);
    }

    [Fact]
    public void APrependedIntervalPushesTheWholeTimelineLater()
    {
        var a = Thing();
        long done = -1;
        Tween.Sequence().Append(a.DoMoveX(1f, 0.1f).OnComplete(() => done = Frame)).PrependInterval(0.2f);
        Frames(20);
        // The part was placed at 0 and shifted by the prepended 0.2 s: 12 frames of waiting and 6
        // of moving.
        Assert.Equal(18, done);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2f)]
    [InlineData(LoopType.Yoyo, 0f)]
    public void ALoopingSequenceReplaysItsTimeline(LoopType type, float endX)
    {
        var a = Thing();
        int firstDone = 0, callbacks = 0, completions = 0;
        long completedAt = -1;
        Tween.Sequence()
            .Append(a.DoMoveX(1f, 0.1f).OnComplete(() => firstDone++))
            .AppendCallback(() => callbacks++)
            .Append(a.DoMoveX(2f, 0.1f))
            .SetLoops(2, type)
            .OnComplete(() => { completions++; completedAt = Frame; });

        // Halfway through the second round's first move, whichever way it runs.
        Frames(12 + 3);
        // Three of a move's six frames give 0.75 of its way on the default ease. Restart is in the
        // first move again, 0 to 1. Yoyo runs the timeline backwards and is in the second move, 1
        // to 2, hence 1.75.
        Assert.Equal(type == LoopType.Restart ? 0.75f : 1.75f, a.Position.X, 3);
        Frames(9);
        Assert.Equal(24, completedAt);
        Assert.Equal(endX, a.Position.X);
        Assert.Equal(1, completions);
        // The backward round of a Yoyo fires neither callbacks nor the completion of its parts, so
        // they count once there and twice with Restart.
        Assert.Equal(type == LoopType.Restart ? 2 : 1, callbacks);
        Assert.Equal(type == LoopType.Restart ? 2 : 1, firstDone);
    }

    [Fact]
    public void KillingByTargetStopsItsTweensWithoutCallbacksAndLeavesOthers()
    {
        var t = Thing();
        var other = Thing("other");
        int callbacks = 0;
        t.DoMoveX(5f, 0.5f).OnComplete(() => callbacks++);
        t.DoScale(3f, 0.5f).OnComplete(() => callbacks++);
        var untouched = other.DoMoveX(5f, 0.5f);
        Frames(5);
        var x = t.Position.X;

        // Kill returns how many tweens it ended. It matches by target, so the two on t go and the
        // one on the other transform plays on.
        Assert.Equal(2, Tween.Kill(t));
        Frames(60);
        Assert.Equal(0, callbacks);
        Assert.Equal(x, t.Position.X);
        Assert.Equal(5f, other.Position.X);
        Assert.False(untouched.IsActive);
    }

    [Fact]
    public void KillingWithCompleteJumpsToTheEndAndFiresCompletion()
    {
        var t = Thing();
        int callbacks = 0;
        t.DoMoveX(5f, 0.5f).SetDelay(1f).OnComplete(() => callbacks++);
        // Adds 10 where the move adds 1, so the sum shows which of the two callbacks ran.
        var timer = Tween.DelayedCall(2f, () => callbacks += 10).SetId("timer");
        Frames(2);

        // Works even though the delay of 1 s has barely begun: the value goes to its end and
        // OnComplete fires inside the call.
        Assert.Equal(1, Tween.Kill(t, complete: true));
        Assert.Equal(5f, t.Position.X);
        Assert.Equal(1, callbacks);
        Assert.Equal(1, engine.Tweens.Kill("timer", complete: true));
        Assert.Equal(11, callbacks);
        Assert.False(timer.IsActive);
        // Runs past the times at which both would have ended by themselves, to show that
        // completion does not fire again.
        Frames(200);
        Assert.Equal(11, callbacks);
    }

    [Fact]
    public void ADestroyedObjectEndsItsTweensWithoutCallbacks()
    {
        var t = Thing();
        var sprite = t.GameObject.AddComponent<SpriteRenderer>();
        bool called = false;
        var move = t.DoMoveX(5f, 0.2f).OnComplete(() => called = true);
        var fade = sprite.DoFade(0f, 0.2f).OnComplete(() => called = true);
        // Filed under something else, but what it animates is still gone.
        var scale = t.DoScale(2f, 0.2f).SetTarget("elsewhere").OnComplete(() => called = true);
        var outside = Thing("outside");
        long sequenceDone = -1;
        Tween.Sequence().Append(t.DoMoveY(1f, 0.1f)).Append(outside.DoMoveY(1f, 0.1f)).OnComplete(() => sequenceDone = Frame);
        Frames(3);

        // Done in frame 3, while all the tweens run, so each of them has to notice that its object
        // is gone.
        t.GameObject.Destroy();
        Frames(30);
        Assert.False(called);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(scale.IsActive);
        // A sequence drops the part whose object is gone and plays the rest.
        Assert.Equal(12, sequenceDone);
        // The part that was dropped keeps its time slot: the second still starts at 0.1 s, so the
        // sequence ends in frame 12, not sooner.
        Assert.Equal(1f, outside.Position.Y);
    }

    [Fact]
    public void ADelayedTweenReadsItsStartWhenTheDelayEnds()
    {
        var t = Thing();
        long startedAt = -1;
        int updates = 0;
        t.DoMoveX(5f, 0.2f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => startedAt = Frame).OnUpdate(() => updates++);
        Frames(10);
        // Moves the object during the delay, in frame 10. The tween must start from this 2, not
        // from the 0 it had when the tween was made.
        t.Position = new Vector3(2f, 0, 0);
        Frames(20 + 6);
        // Frame 36 is 6 of 12 frames after the delay, halfway from 2 to 5.
        Assert.Equal(3.5f, t.Position.X, 4);
        Frames(6);
        Assert.Equal(5f, t.Position.X);
        Assert.Equal(30, startedAt);
        // Updates are raised from the start frame to the end frame, both included: 30 to 42 is 13.
        // The delay raises none.
        Assert.Equal(13, updates);
    }

    [Fact]
    public void RelativeTweensAddToWhereTheyStart()
    {
        var t = Thing();
        var child = new GameObject("child", t.GameObject).Transform;
        t.Position = new Vector3(1f, 1f, 0);
        child.LocalPosition = new Vector3(0.5f, 0, 0);
        t.DoMove(new Vector3(2f, 0, 0), 0.2f).SetRelative();
        t.DoRotate(90f, 0.2f).SetRelative();
        // Works in the child's own space, so the parent's moving and turning at the same time does
        // not bend the result.
        child.DoLocalMoveY(-1f, 0.2f).SetRelative();
        Frames(12);
        Assert.Equal(new Vector3(3f, 1f, 0), t.Position);
        Assert.Equal(90f, t.Rotation);
        Assert.Equal(new Vector3(0.5f, -1f, 0), child.LocalPosition);
    }

    [Fact]
    public void OneAxisMovesOnTheSameObjectCompose()
    {
        var t = Thing();
        t.DoMoveX(2f, 0.2f);
        t.DoMoveY(3f, 0.1f).SetDelay(0.05f);
        Frames(12);
        // Each move writes its own axis and leaves the other one as it is; a tween that wrote the
        // whole vector would undo its neighbour.
        Assert.Equal(new Vector3(2f, 3f, 0), t.Position);
    }

    [Fact]
    public void ShakesAndPunchesWanderAndComeBackExactly()
    {
        var t = Thing();
        t.LocalPosition = new Vector3(1f, 2f, 0);
        t.LocalScale = new Vector3(1.5f);
        t.LocalRotation = 10f;
        t.DoShakePosition(0.5f, 0.3f);
        t.DoPunchScale(new Vector3(0.4f, 0.4f, 0), 0.5f, vibrato: 8, elasticity: 0.5f);
        t.DoShakeRotation(0.5f, 20f);
        bool moved = false;
        // Runs 29 of the 30 frames, so the loop sees only the wandering and the last step does the
        // landing.
        for (int i = 0; i < 29; i++)
        {
            host.Step();
            // Set once all three properties are away from rest in the same frame.
            moved |= t.LocalPosition != new Vector3(1f, 2f, 0) && t.LocalScale != new Vector3(1.5f) && t.LocalRotation != 10f;
        }
        Assert.True(moved);
        host.Step();
        // Compared without a tolerance: the last frame has to restore the stored start, not a sum
        // of offsets that leaves a rounding error.
        Assert.Equal(new Vector3(1f, 2f, 0), t.LocalPosition);
        Assert.Equal(new Vector3(1.5f), t.LocalScale);
        Assert.Equal(10f, t.LocalRotation);
    }

    [Fact]
    public void AShakeReplaysFromTheSameSeed()
    {
        var first = ShakePath(7);
        var again = ShakePath(7);
        var other = ShakePath(8);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // ShakePath made and released engines of its own, so the engine of this test is made
        // current again before Dispose releases it.
        engine.MakeCurrent();
    }

    /// <summary>
    /// Records 18 frames (0.3 s) of a shake in an engine of its own. The seed is the only input
    /// that differs, so equal paths mean the randomness comes from the engine's seed alone.
    /// </summary>
    private static List<Vector3> ShakePath(int seed)
    {
        var e = new Engine(new EngineOptions { Seed = seed, AssetsDirectory = AppContext.BaseDirectory, DataDirectory = null });
        var h = new HeadlessHost(e);
        var t = new GameObject("shaken").Transform;
        t.DoShakePosition(0.3f, 1f);
        var path = new List<Vector3>();
        for (int i = 0; i < 18; i++) { h.Step(); path.Add(t.LocalPosition); }
        e.Release();
        return path;
    }

    [Fact]
    public void FloatTweensRunAnyValue()
    {
        float seen = -1;
        Tween.Float(0f, 10f, 0.5f, v => seen = v).SetEase(Ease.Linear);
        float level = 3f;
        Tween.To(() => level, v => level = v, 1f, 0.5f).SetDelay(0.1f).SetEase(Ease.Linear);
        Frames(15);
        // Frame 15 is half of 0.5 s, so a linear run from 0 to 10 gives 5.
        Assert.Equal(5f, seen, 4);
        // The getter was read when the delay ended (from 3); a write now is simply overwritten.
        level = 5f;
        Frames(15);
        Assert.Equal(10f, seen);
        // The delay of 6 frames and the duration of 30 end the second tween in frame 36, after 15
        // + 15 + 6.
        Frames(6);
        Assert.Equal(1f, level);
    }

    [Fact]
    public void ColourFadeAndFillTweensReachTheirEnds()
    {
        var go = new GameObject("ui");
        var sprite = go.AddComponent<SpriteRenderer>();
        var text = new GameObject("label").AddComponent<TextRenderer>();
        var fill = new GameObject("bar").AddComponent<FillImage>();
        var rect = new GameObject("shade").AddComponent<RectRenderer>();
        text.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        fill.FillAmount = 0f;

        sprite.DoColor(Color.Red, 0.2f);
        text.DoFade(0.25f, 0.2f);
        fill.DoFillAmount(0.75f, 0.2f);
        rect.DoColor(new Color(0.1f, 0.1f, 0.1f, 0.5f), 0.2f).SetEase(Ease.OutBounce);
        Frames(12);
        Assert.Equal(Color.Red, sprite.Color);
        // A fade changes alpha only; red, green and blue keep the values set above.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), text.Color);
        Assert.Equal(0.75f, fill.FillAmount);
        // The bounce ease has to land on the exact end colour too, although its curve drops back
        // several times on the way.
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f, 0.5f), rect.Color);
    }

    [Fact]
    public void PauseHoldsATweenWhereItIs()
    {
        var t = Thing();
        var tween = t.DoMoveX(5f, 0.2f).SetEase(Ease.Linear);
        Frames(6);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // Time spent paused does not count: after 30 held frames the value is still at half, and
        // the 6 frames left finish the move.
        Frames(30);
        Assert.Equal(2.5f, t.Position.X, 4);
        tween.Play();
        Frames(6);
        Assert.Equal(5f, t.Position.X);
    }

    [Fact]
    public void AStaleHandleCannotTouchTheTweenThatReusesItsInstance()
    {
        var t = Thing();
        var old = t.DoMoveX(1f, 0.1f);
        Frames(6);
        Assert.False(old.IsActive);

        var reused = t.DoMoveX(3f, 0.1f);
        // Proves that the pool gave the ended tween's instance out again. Otherwise the stale
        // calls below would test nothing.
        Assert.Same(old.Core, reused.Core);
        old.Kill();
        // Calls through the old handle have no effect. Had the loop setting reached the shared
        // instance, the new tween would not have ended, and the callback would have logged a
        // failure.
        old.SetLoops(-1).OnComplete(() => throw new InvalidOperationException("stale"));
        Frames(6);
        Assert.Equal(3f, t.Position.X);
        Assert.False(reused.IsActive);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndEndsOnlyItsOwnTween()
    {
        var a = Thing("a");
        var b = Thing("b");
        // A setter that throws ends its tween, yet the other two tweens, stepped in the same
        // frames, must still reach their ends.
        Tween.Float(0f, 1f, 0.2f, _ => throw new InvalidOperationException("broken setter"));
        a.DoMoveX(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("broken callback"));
        b.DoMoveX(1f, 0.2f);
        Frames(12);
        // The value was written before the callback threw, so the failure does not cost the tween
        // its end position.
        Assert.Equal(1f, a.Position.X);
        Assert.Equal(1f, b.Position.X);
        Assert.Contains(Log.Recent, l => l.Contains("broken setter"));
        Assert.Contains(Log.Recent, l => l.Contains("broken callback"));
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }

    [Fact]
    public void MisuseFailsLoudlyWithTheArgumentNamed()
    {
        // Each check reads ParamName, so renaming one of these parameters breaks this test as well
        // as callers that pass arguments by name.
        var t = Thing();
        Assert.Equal("duration", Assert.Throws<ArgumentOutOfRangeException>(() => t.DoMove(Vector3.One, -1f)).ParamName);
        Assert.Equal("duration", Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Float(0, 1, float.NaN, _ => { })).ParamName);
        Assert.Equal("seconds", Assert.Throws<ArgumentOutOfRangeException>(() => t.DoScale(2f, 1f).SetDelay(-0.1f)).ParamName);
        Assert.Equal("count", Assert.Throws<ArgumentOutOfRangeException>(() => t.DoScale(2f, 1f).SetLoops(0)).ParamName);
        Assert.Equal("elasticity", Assert.Throws<ArgumentOutOfRangeException>(() => t.DoPunchScale(Vector3.One, 1f, 10, 2f)).ParamName);
        Assert.Equal("action", Assert.Throws<ArgumentNullException>(() => Tween.DelayedCall(1f, null!)).ParamName);

        var running = t.DoMoveX(1f, 1f);
        // One step makes the tween a running one, and a tween that already runs on its own can no
        // longer join a sequence.
        Frames(1);
        Assert.Equal("tween", Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(running)).ParamName);
        Assert.Equal("tween", Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(default)).ParamName);
        // An endless part is refused since nothing after it could have a place on the timeline.
        Assert.Equal("tween", Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(t.DoScale(1f, 1f).SetLoops(-1))).ParamName);
        var started = Tween.Sequence().AppendInterval(1f);
        // After its first step a sequence is fixed; adding parts then throws instead of shifting a
        // timeline in play.
        Frames(1);
        Assert.Throws<InvalidOperationException>(() => started.AppendInterval(1f));
    }

    [Fact]
    public void SteadySteppingAllocatesNothing()
    {
        float level = 0;
        // The delegates are made here, once, so that the measured frames contain only what
        // stepping itself allocates.
        Action<float> setLevel = v => level = v;
        Func<float> getLevel = () => level;
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("t" + i);
            var sprite = go.AddComponent<SpriteRenderer>();
            go.Transform.DoMove(new Vector3(i, 1, 0), 0.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
            go.Transform.DoScale(1.5f, 0.25f).SetLoops(-1, LoopType.Restart);
            go.Transform.DoShakeRotation(0.4f, 15f).SetLoops(-1);
            sprite.DoColor(Color.Red, 0.2f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => level += 0);
            Tween.To(getLevel, setLevel, 5f, 0.35f).SetLoops(-1, LoopType.Incremental);
        }
        var seqObject = Thing("seq");
        Tween.Sequence().Append(seqObject.DoMoveX(1f, 0.1f)).AppendCallback(() => level += 1).Append(seqObject.DoPunchScale(Vector3.One, 0.2f)).SetLoops(-1);
        // Five tweens for each of the ten objects plus one sequence; the sequence's own parts are
        // not counted separately.
        Assert.Equal(51, engine.Tweens.ActiveCount);

        // A warm-up: first-time work such as compiling methods and growing buffers happens here,
        // and each loop type has turned over at least once before the measurement.
        Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }

    [Fact]
    public void EndedTweensAreReusedSoMakingNewOnesAllocatesNothing()
    {
        var t = Thing();
        Action done = () => { };
        // Three rounds fill the pools. Each tween lasts 3 frames and 4 are run, so it has ended
        // and gone back before the next round asks for one.
        for (int i = 0; i < 3; i++) { t.DoMoveX(i, 0.05f).OnComplete(done); Tween.Sequence().Append(t.DoScale(2f, 0.05f)); Frames(4); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The same work as the warm-up, so each tween and sequence can come from the pool. The
        // shared callback keeps the loop from making delegates of its own.
        for (int i = 0; i < 20; i++) { t.DoMoveX(i, 0.05f).OnComplete(done); Tween.Sequence().Append(t.DoScale(2f, 0.05f)); Frames(4); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void BlendsTintAsAClosureOverColorLerpDidAndBlendsFromStartReadTheirStartWhenTheyStart()
    {
        // The tint a closure made: Color.Lerp(from, to, v) of a float tween from 0 to 1.
        Color from = new(0.2f, 0.4f, 0.6f, 1f), to = new(1f, 0.1f, 0f, 0.5f), later = Color.Grey;
        Color viaFloat = from, viaBlend = from, viaStart = from;
        Tween.Float(0f, 1f, 0.5f, v => viaFloat = Color.Lerp(from, to, v)).SetEase(Ease.InOutSine);
        Tween.Blend(from, to, 0.5f, c => viaBlend = c).SetEase(Ease.InOutSine);
        // Started a third of a second late (frame 20), from the colour it finds then.
        Color firstStep = default;
        Tween.BlendFromStart(() => viaStart, to, 0.5f, c => viaStart = c).SetDelay(1f / 3f);
        for (int i = 1; i <= 40; i++)
        {
            // Changes the colour just before the step in which the delay ends. The tween must pick
            // up this value, not the one it had when it was made.
            if (i == 20) viaStart = later;
            host.Step();
            if (i == 20) firstStep = viaStart;
            // Compared in each frame for exact equality, so Blend has to compute the same mix as
            // the closure, not just a close one.
            Assert.Equal(viaFloat, viaBlend);
        }
        // In its first frame the tween writes the blend at 0, the start colour just read.
        Assert.Equal(Color.Lerp(later, to, 0f), firstStep);
        // The late tween starts in frame 20 and needs 30 more; frame 60 is past its end at 50.
        Frames(20);
        Assert.Equal(Color.Lerp(later, to, 1f), viaStart);
    }

    /// <summary>
    /// The leading "#" may be left out, letters may be in either case, and six digits mean full
    /// alpha (255).
    /// </summary>
    [Theory]
    [InlineData("#ff000080", 255, 0, 0, 128)]
    [InlineData("a1B2c3", 0xa1, 0xb2, 0xc3, 255)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void ColoursParseInPlace(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), Color.FromHex(hex));
        // An unmeasured call first, so that one-time costs of the method do not count against the
        // measured one.
        Color.FromHex(hex);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Color.FromHex(hex);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Five digits fit neither length, and the second case has seven characters after all but ends
    /// in a letter that is no hex digit.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#12345g")]
    public void ABadColourIsRefused(string hex)
    {
        Assert.ThrowsAny<Exception>(() => Color.FromHex(hex));
    }

    [Fact]
    public void NumberTextsAreMadeOnceAndReadAsTheNumbers()
    {
        Assert.Equal("-12 \u2020", NumberText.Of("-", 12, " \u2020"));
        // Same, not Equal: the text is made once and the same string object is handed out again,
        // with a prefix too.
        Assert.Same(NumberText.Of(4095), NumberText.Of(4095));
        Assert.Same(NumberText.Of("+", 300), NumberText.Of("+", 300));
        Assert.Equal("+300", NumberText.Of("+", 300));
        // Beyond the kept range, and below it, the text is still right.
        Assert.Equal("70000", NumberText.Of(70000));
        Assert.Equal("-5", NumberText.Of(-5));
        // Makes the texts for 0 to 300 in advance, both ends included, so the loop below only
        // looks them up.
        NumberText.Prepare("", 0, 300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i <= 300; i++) NumberText.Of(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
