/*
 * Checks how routines, the iterator bodies that a component runs, are scheduled, nested, stopped
 * and pooled. Each test builds a TestGame, puts a Probe on a GameObject, starts bodies with
 * StartRoutine or RunRoutine, and moves time on with game.Step, where one step is one frame of
 * 1/60 s. The bodies record frame numbers or step names, so an assertion compares exactly when the
 * runner resumed them. Starting a body already runs it up to its first yield, before any step is
 * made.
 */
using System.Collections;

namespace Dunmarrow.Tests.Platform;

public class RoutineTests
{
    /// <summary>
    /// Logs the frame number once before the first yield and once after each wait, so every entry
    /// is the frame in which the runner resumed the body.
    /// </summary>
    private static IEnumerator Record(List<long> log, Func<IEnumerator?>? middle = null)
    {
        log.Add(Engine.Current.Time.FrameCount);
        yield return null;
        log.Add(Engine.Current.Time.FrameCount);
        yield return Wait.Seconds(0.5f);
        log.Add(Engine.Current.Time.FrameCount);
        // Without a middle body nothing is yielded here, so the fourth entry repeats the third:
        // 31, 31.
        if (middle != null) yield return middle();
        log.Add(Engine.Current.Time.FrameCount);
    }

    [Fact]
    public void WaitsLandOnTheRightFrames()
    {
        using var game = new TestGame();
        var owner = new GameObject("o").AddComponent<Probe>();
        var log = new List<long>();
        var r = owner.StartRoutine(Record(log));
        // Holds before any step because StartRoutine runs the body up to its first yield within
        // the call, at frame 0.
        Assert.Equal(new long[] { 0 }, log);
        game.Step(40);
        // Started before frame 1; next frame is frame 1; 0.5 s later is frame 31 (30 frames of 1/60 s).
        Assert.Equal(new long[] { 0, 1, 31, 31 }, log);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void UntilWhileAndNestedRoutines()
    {
        using var game = new TestGame();
        var owner = new GameObject("o").AddComponent<Probe>();
        bool flag = false;
        var steps = new List<string>();
        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return Wait.Until(() => flag);
            steps.Add("flag");
            yield return Wait.While(() => flag);
            steps.Add("cleared");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            steps.Add("outer");
        }
        var r = owner.StartRoutine(Outer());
        game.Step(5);
        Assert.Equal(new[] { "inner" }, steps);
        flag = true;
        game.Step();
        Assert.Equal(new[] { "inner", "flag" }, steps);
        flag = false;
        // One step is enough for both names: the While wait ends, Inner runs out, and Outer
        // resumes in the same frame instead of one frame later.
        game.Step();
        Assert.Equal(new[] { "inner", "flag", "cleared", "outer" }, steps);
        // By now r has finished, so this checks that waiting on a routine already done lets the
        // waiter go on instead of holding it for good.
        var waiter = owner.StartRoutine(WaitFor(r, steps));
        game.Step();
        Assert.Contains("waited", steps);
    }

    private static IEnumerator WaitFor(Routine r, List<string> steps)
    {
        yield return r;
        steps.Add("waited");
    }

    [Fact]
    public void AFailingRoutineEndsAloneAndRoutinesStopWithTheirOwner()
    {
        using var game = new TestGame();
        var owner = new GameObject("o").AddComponent<Probe>();
        int ticks = 0;
        // The yield before the throw moves the failure into game.Step, so it is the runner that
        // has to deal with it, not the StartRoutine call.
        IEnumerator Boom() { yield return null; throw new InvalidOperationException("boom"); }
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var bad = owner.StartRoutine(Boom());
        var good = owner.StartRoutine(Tick());
        game.Step(3);
        Assert.True(bad.IsDone);
        Assert.False(good.IsDone);
        Assert.Contains(Log.Recent, l => l.Contains("boom"));
        // Deactivating the object ends the endless Tick routine for good: the count read next
        // stays put over three more frames, and the handle reports done.
        owner.GameObject.SetActive(false);
        int at = ticks;
        game.Step(3);
        Assert.Equal(at, ticks);
        Assert.True(good.IsDone);
    }

    [Fact]
    public void ARoutineThatStopsItselfEndsThereWithoutAFailure()
    {
        using var game = new TestGame();
        var owner = new GameObject("o").AddComponent<Probe>();
        var steps = new List<string>();
        // Assigned only once StartRoutine returns, which is why both bodies yield a frame before
        // they use it. Stopping before that yield would hit null, or in the second pass the
        // previous routine.
        Routine? self = null;
        // Remembers how much was logged so far, so that the last check looks only at lines added
        // by this test.
        int logged = Log.Recent.Count;
        IEnumerator Nested() { steps.Add("nested"); yield break; }
        // Stopped while yielding a nested routine, and while its enumerator ends.
        IEnumerator StopThenNest() { yield return null; self!.Stop(); yield return Nested(); steps.Add("after"); }
        IEnumerator StopAtEnd() { yield return null; self!.Stop(); }
        foreach (var body in new Func<IEnumerator>[] { StopThenNest, StopAtEnd })
        {
            self = owner.StartRoutine(body());
            game.Step(3);
            Assert.True(self.IsDone);
        }
        // Stop does not cut the body off in mid-statement; it runs on to its next yield. The
        // nested body yielded there is not stepped, though, and the outer one is not resumed, so
        // neither name is added.
        Assert.Empty(steps);
        Assert.DoesNotContain(Log.Recent.Skip(logged), l => l.Contains("failed"));
    }

    /// <summary>A kept body: waits a frame, then a delay, and counts how often the runner lets it go.</summary>
    private sealed class CountedBody : IReusableRoutine
    {
        /// <summary>
        /// One Delay serves every run; For sets its length and gives the object to yield, so the
        /// body needs no new wait each time.
        /// </summary>
        private readonly Delay delay = new();
        private int state;
        public int Released;
        public readonly List<long> Frames = new();
        public object? Current { get; private set; }
        /// <summary>
        /// Has to be called before each run. Without it state stays past 1 and the first MoveNext
        /// of the next run would end the body at once.
        /// </summary>
        public void Start() { state = 0; Current = null; }
        /// <summary>
        /// A full run takes three calls: the first yields null (resume next frame), the second
        /// yields the delay, the third ends. Started at frame 0, Frames therefore reads 0, 1, 31.
        /// </summary>
        public bool MoveNext()
        {
            Frames.Add(Engine.Current.Time.FrameCount);
            switch (state++)
            {
                case 0: Current = null; return true;
                case 1: Current = delay.For(0.5f); return true;
                default: return false;
            }
        }
        public void Reset() => throw new NotSupportedException();
        /// <summary>
        /// Implemented explicitly because the public counter field already takes the name Released
        /// in this class.
        /// </summary>
        void IReusableRoutine.Released() => Released++;
    }

    [Fact]
    public void KeptBodiesAreLetGoOnceWhetherTheyEndOrAreStopped()
    {
        using var game = new TestGame();
        var owner = new GameObject("o").AddComponent<Probe>();
        var body = new CountedBody();
        // Run to its end as a nested body, and run again from the pool: a delay lands like Wait.Seconds.
        IEnumerator Outer() { yield return body; }
        for (int run = 1; run <= 2; run++)
        {
            body.Start();
            body.Frames.Clear();
            long start = game.Engine.Time.FrameCount;
            owner.RunRoutine(Outer());
            game.Step(40);
            Assert.Equal(new[] { start, start + 1, start + 31 }, body.Frames);
            // The count grows by exactly one per run, so a second release of the same run would
            // fail here as much as a missing one.
            Assert.Equal(run, body.Released);
        }
        // Stopped with its owner, waiting within an outer routine: let go once, not stepped again.
        body.Start();
        body.Frames.Clear();
        owner.RunRoutine(Outer());
        // Two steps leave the body inside its half-second delay: it was stepped at the start and
        // one frame later, which gives the two frames expected below.
        game.Step(2);
        owner.StopAllRoutines();
        game.Step(40);
        // Two runs that ended and one that was stopped make three releases.
        Assert.Equal(3, body.Released);
        Assert.Equal(2, body.Frames.Count);
    }

    [Fact]
    public void PooledRoutinesCarryNothingIntoTheirNextRun()
    {
        using var game = new TestGame();
        var owner = new GameObject("o").AddComponent<Probe>();
        var other = new GameObject("p").AddComponent<Probe>();
        var steps = new List<string>();
        IEnumerator Waiting(string name, float seconds) { yield return Wait.Seconds(seconds); steps.Add(name); }
        owner.RunRoutine(Waiting("a", 0.1f));
        // Ten frames outlast the 0.1 s wait (6 frames), so the routine of "a" has ended before the
        // next one starts.
        game.Step(10);
        // The pooled routine of "a" serves "b": its old wait and owner are gone, so b waits its own time and stops with its own owner.
        other.RunRoutine(Waiting("b", 1f));
        owner.RunRoutine(Waiting("c", 0.2f));
        // After 20 frames "c" (12 frames) is done, while "b" (60 frames) still waits when its
        // owner stops it. The 60 frames that follow would have brought "b" to its end had it
        // survived.
        game.Step(20);
        other.StopAllRoutines();
        game.Step(60);
        Assert.Equal(new[] { "a", "c" }, steps);
        // Equal lengths give back the same wait object, so a wait has to hold no state of one
        // routine.
        Assert.Same(Wait.Seconds(0.25f), Wait.Seconds(0.25f));
    }
}
