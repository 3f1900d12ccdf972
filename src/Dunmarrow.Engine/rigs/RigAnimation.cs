namespace Dunmarrow.Platform.Rigs;

/// <summary>A named animation of a rig: timelines of bone and slot properties, and event keys.</summary>
public sealed class RigAnimation
{
    internal RigAnimation(string name, float duration, RigTimeline[] timelines, RigEventKey[] events)
    {
        Name = name;
        Duration = duration;
        this.timelines = timelines;
        this.events = events;
    }

    public string Name { get; }

    /// <summary>Length in seconds: the file's "duration" when given, else the time of the last key or event.</summary>
    public float Duration { get; }

    // Arrays for the per-frame paths; the lists below are the public view.
    internal readonly RigTimeline[] timelines;
    internal readonly RigEventKey[] events;

    public IReadOnlyList<RigTimeline> Timelines => timelines;

    /// <summary>Event keys sorted by time.</summary>
    public IReadOnlyList<RigEventKey> Events => events;
}
