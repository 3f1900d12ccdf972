namespace Dunmarrow.Platform.Rigs;

/// <summary>One track of a player: the entry playing and the entries queued behind it.</summary>
internal sealed class RigTrack
{
    public TrackEntry? Current;
    public readonly List<TrackEntry> Queue = new();

    public void Clear()
    {
        Current = null;
        Queue.Clear();
    }
}
