using System.Collections;

namespace Dunmarrow.Tests.Platform;

public class RoutineTests
{
    private static IEnumerator Record(List<long> log, Func<IEnumerator?>? middle = null)
    {
        log.Add(Engine.Current.Time.FrameCount);
        yield return null;
        log.Add(Engine.Current.Time.FrameCount);
        yield return Wait.Seconds(0.5f);
        log.Add(Engine.Current.Time.FrameCount);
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
        game.Step();
        Assert.Equal(new[] { "inner", "flag", "cleared", "outer" }, steps);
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
        IEnumerator Boom() { yield return null; throw new InvalidOperationException("boom"); }
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var bad = owner.StartRoutine(Boom());
        var good = owner.StartRoutine(Tick());
        game.Step(3);
        Assert.True(bad.IsDone);
        Assert.False(good.IsDone);
        Assert.Contains(Log.Recent, l => l.Contains("boom"));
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
        Routine? self = null;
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
        Assert.Empty(steps);
        Assert.DoesNotContain(Log.Recent.Skip(logged), l => l.Contains("failed"));
    }
}
