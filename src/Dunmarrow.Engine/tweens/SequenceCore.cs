namespace Dunmarrow.Platform.Tweens;

/// <summary>
/// A timeline of tweens and callbacks that plays, loops and completes like one tween.
/// Going forward its parts are put in order; going back (a yoyo) in reverse order, so the part
/// that came first has the last word and a rewind lands on the state the sequence started from.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Entry
    {
        public double Start;
        public TweenCore? Tween;
        public Action? Callback;
    }

    private readonly List<Entry> entries = new();
    private double lastStart;
    private double position = -1;
    private int currentLoop = -1;

    protected override Ease DefaultEase => Ease.Linear;

    internal void CheckOpen()
    {
        if (!Untouched) throw new InvalidOperationException("A sequence cannot change once it has started or joined another sequence.");
    }

    internal void Insert(double start, TweenCore tween)
    {
        CheckOpen();
        tween.Owner = this;
        entries.Add(new Entry { Start = start, Tween = tween });
        lastStart = start;
        Duration = Math.Max(Duration, start + tween.Length);
    }

    internal void Append(TweenCore tween) => Insert(Duration, tween);

    internal void Join(TweenCore tween) => Insert(lastStart, tween);

    internal void InsertCallback(double time, Action callback)
    {
        CheckOpen();
        entries.Add(new Entry { Start = time, Callback = callback });
        lastStart = time;
        Duration = Math.Max(Duration, time);
    }

    internal void AppendCallback(Action callback) => InsertCallback(Duration, callback);

    internal void AppendInterval(double seconds)
    {
        CheckOpen();
        Duration += seconds;
    }

    internal void PrependInterval(double seconds)
    {
        CheckOpen();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.Start += seconds;
            entries[i] = e;
        }
        lastStart += seconds;
        Duration += seconds;
    }

    protected override void Begin() { }

    protected override void Apply(float eased, int loop)
    {
        double to = Math.Clamp(eased * Duration, 0, Duration);
        if (loop > currentLoop && currentLoop >= 0)
        {
            // Play out the loop that just ended, so its last parts land and fire, then start the new one.
            bool wasReversed = LoopType == LoopType.Yoyo && (currentLoop & 1) == 1;
            MoveTo(wasReversed ? 0 : Duration);
            if (!Alive) return;
            // A sequence's round is its timeline again; its parts keep their own start values,
            // so incremental rounds replay like restarts.
            if (LoopType != LoopType.Yoyo) Rewind();
        }
        currentLoop = loop;
        MoveTo(to);
    }

    protected override void ApplyStart()
    {
        Rewind();
        currentLoop = -1;
    }

    private void MoveTo(double to)
    {
        if (to >= position)
        {
            for (int i = 0; i < entries.Count && Alive; i++)
            {
                var e = entries[i];
                if (e.Tween != null) e.Tween.Seek(to - e.Start);
                else if (e.Start > position + Epsilon && e.Start <= to + Epsilon) Invoke(e.Callback, "sequence");
            }
        }
        else
        {
            // Callbacks fire only while the timeline plays forward.
            for (int i = entries.Count - 1; i >= 0 && Alive; i--)
            {
                var e = entries[i];
                e.Tween?.Seek(to - e.Start);
            }
        }
        position = to;
    }

    private void Rewind()
    {
        for (int i = entries.Count - 1; i >= 0; i--) entries[i].Tween?.Seek(double.NegativeInfinity);
        // Below zero, so callbacks at time zero fire again in the next round.
        position = -1;
    }

    internal override void Kill()
    {
        base.Kill();
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.Kill();
    }

    internal override void Clear()
    {
        base.Clear();
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Tween is { } t) Runner.Recycle(t);
        entries.Clear();
        lastStart = 0;
        position = -1;
        currentLoop = -1;
    }
}
