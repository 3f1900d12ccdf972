using System.Collections;

namespace Dunmarrow.Core;

/// <summary>
/// What keeps the board from taking a tap: the holds in place (named in <see cref="BoardHold"/>), in the
/// order they were taken, and the colour strikes' holds by group.
/// </summary>
public sealed class BoardHolds : IReadOnlyList<string>
{
    private readonly List<string> holds = new();

    public int Count => holds.Count;

    public string this[int index] => holds[index];

    public List<string>.Enumerator GetEnumerator() => holds.GetEnumerator();

    IEnumerator<string> IEnumerable<string>.GetEnumerator() => holds.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => holds.GetEnumerator();

    /// <summary>Takes a hold on the board (taking one already in place does nothing).</summary>
    public void Hold(string name)
    {
        if (!holds.Contains(name)) holds.Add(name);
    }

    /// <summary>Releases a hold; releasing one not in place does nothing.</summary>
    public void Release(string name) => holds.Remove(name);

    public bool IsHeld(string name) => holds.Contains(name);

    public void SetHold(string name, bool held)
    {
        if (held) Hold(name);
        else Release(name);
    }

    /// <summary>Whether the strike of a colour group (0 yellow … 3 purple) is still running.</summary>
    public bool StrikeRunning(int group) => IsHeld(BoardHold.Strike[group]);

    public bool AnyStrikeRunning()
    {
        for (int i = 0; i < BoardHold.Strike.Length; i++)
            if (StrikeRunning(i)) return true;
        return false;
    }

    public void SetStrike(int group, bool running) => SetHold(BoardHold.Strike[group], running);

    /// <summary>Releases the holds of the four colour strikes.</summary>
    public void ReleaseStrikes()
    {
        for (int i = 0; i < BoardHold.Strike.Length; i++) Release(BoardHold.Strike[i]);
    }
}
