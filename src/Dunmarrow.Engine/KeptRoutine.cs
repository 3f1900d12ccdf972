namespace Dunmarrow.Platform;

/// <summary>
/// A routine body written out as steps and kept in a pool of its kind, so starting it allocates nothing.
/// <see cref="MoveNext"/> runs from the step it stopped at to the next wait, as the code between two
/// yields of an iterator; <see cref="Take{T}"/> gives a body back from its pool, and the runner returns it
/// there once it has ended or its routine was stopped.
/// </summary>
public abstract class KeptRoutine : IReusableRoutine
{
    private Stack<KeptRoutine>? home;

    /// <summary>The step to run on the next <see cref="MoveNext"/>; 0 at the start.</summary>
    protected int Step;

    public object? Current { get; private set; }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();

    void IReusableRoutine.Released()
    {
        Current = null;
        Forget();
        home?.Push(this);
    }

    /// <summary>Drops what a run held (objects it worked on), so a pooled body keeps nothing alive.</summary>
    protected virtual void Forget() { }

    /// <summary>
    /// A body from <paramref name="pool"/> at its first step; when the pool is empty <paramref name="make"/>
    /// makes one for <paramref name="owner"/> (pass a static lambda, so asking makes no delegate).
    /// </summary>
    public static T Take<TOwner, T>(Stack<KeptRoutine> pool, TOwner owner, Func<TOwner, T> make) where T : KeptRoutine
    {
        var body = pool.Count > 0 ? (T)pool.Pop() : make(owner);
        body.home = pool;
        body.Step = 0;
        body.Current = null;
        return body;
    }

    /// <summary>Fills <paramref name="pool"/> up to <paramref name="count"/> bodies, before the busy moments that start them.</summary>
    public static void Fill<TOwner, T>(Stack<KeptRoutine> pool, int count, TOwner owner, Func<TOwner, T> make) where T : KeptRoutine
    {
        pool.EnsureCapacity(count);
        while (pool.Count < count) pool.Push(make(owner));
    }

    /// <summary>Waits on <paramref name="wait"/> (null: the next frame), then goes on at step <paramref name="next"/>.</summary>
    protected bool WaitThen(object? wait, int next)
    {
        Current = wait;
        Step = next;
        return true;
    }

    /// <summary>Ends the run.</summary>
    protected bool Done()
    {
        Current = null;
        Step = -1;
        return false;
    }
}
