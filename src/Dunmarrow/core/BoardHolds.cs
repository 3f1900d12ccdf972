using System.Collections;
using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>
/// The one place that says whether the board is quiet: the taken holds (listed by name in the order
/// they were taken) and the conditions their owners answer, asked alone or in a <see cref="QuietSet"/>.
/// </summary>
public sealed class BoardHolds : IReadOnlyList<string>
{
    private const BoardHold Takeable = BoardHold.Move | BoardHold.Strikes | BoardHold.Merge | BoardHold.MagnetPull
        | BoardHold.WaveBanner | BoardHold.BossBanner;

    private static readonly BoardHold[] strikes = [BoardHold.YellowStrike, BoardHold.BlueStrike, BoardHold.GreenStrike, BoardHold.PurpleStrike];

    private readonly List<string> names = new();
    private BoardHold taken;
    private readonly Func<bool>?[] answers = new Func<bool>?[32];
    private BoardHold answered;

    public int Count => names.Count;

    public string this[int index] => names[index];

    public List<string>.Enumerator GetEnumerator() => names.GetEnumerator();

    IEnumerator<string> IEnumerable<string>.GetEnumerator() => names.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => names.GetEnumerator();

    /// <summary>The name a taken hold has in the dump.</summary>
    public static string NameOf(BoardHold hold) => hold switch
    {
        BoardHold.Move => "move",
        BoardHold.YellowStrike => "yellow strike",
        BoardHold.BlueStrike => "blue strike",
        BoardHold.GreenStrike => "green strike",
        BoardHold.PurpleStrike => "purple strike",
        BoardHold.Merge => "merge",
        BoardHold.MagnetPull => "magnet pull",
        BoardHold.WaveBanner => "wave banner",
        BoardHold.BossBanner => "boss banner",
        _ => throw new ArgumentOutOfRangeException(nameof(hold), hold, "not a hold that is taken"),
    };

    /// <summary>Takes a hold on the board (taking one already in place does nothing).</summary>
    public void Hold(BoardHold hold)
    {
        string name = NameOf(hold);
        if ((taken & hold) != 0) return;
        taken |= hold;
        names.Add(name);
    }

    /// <summary>Releases a hold; releasing one not in place does nothing.</summary>
    public void Release(BoardHold hold)
    {
        string name = NameOf(hold);
        if ((taken & hold) == 0) return;
        taken &= ~hold;
        names.Remove(name);
    }

    public void SetHold(BoardHold hold, bool held)
    {
        if (held) Hold(hold);
        else Release(hold);
    }

    /// <summary>
    /// Lets the owner of a condition answer for it: <paramref name="inPlace"/> says whether it holds the board now.
    /// A condition nobody answers never holds.
    /// </summary>
    public void Answer(BoardHold condition, Func<bool> inPlace)
    {
        if ((condition & Takeable) != 0 || BitOperations.PopCount((uint)condition) != 1)
            throw new ArgumentOutOfRangeException(nameof(condition), condition, "not a single answered condition");
        answers[BitOperations.TrailingZeroCount((uint)condition)] = inPlace;
        answered |= condition;
    }

    /// <summary>Whether any hold of <paramref name="set"/> (one hold, or a <see cref="QuietSet"/>) is in place.</summary>
    public bool Any(BoardHold set)
    {
        if ((taken & set) != 0) return true;
        uint asked = (uint)(set & answered);
        while (asked != 0)
        {
            int bit = BitOperations.TrailingZeroCount(asked);
            if (answers[bit]!()) return true;
            asked &= asked - 1;
        }
        return false;
    }

    /// <summary>Whether no hold of <paramref name="set"/> is in place.</summary>
    public bool Quiet(BoardHold set) => !Any(set);

    public bool IsHeld(BoardHold hold) => Any(hold);

    /// <summary>The hold of a colour group's strike (0 yellow … 3 purple).</summary>
    public static BoardHold StrikeOf(int group) => strikes[group];

    /// <summary>Whether the strike of a colour group (0 yellow … 3 purple) is still running.</summary>
    public bool StrikeRunning(ColourGroup group) => (taken & strikes[(int)group]) != 0;

    public bool AnyStrikeRunning() => (taken & BoardHold.Strikes) != 0;

    public void SetStrike(ColourGroup group, bool running) => SetHold(strikes[(int)group], running);

    /// <summary>Releases the holds of the four colour strikes.</summary>
    public void ReleaseStrikes()
    {
        for (int i = 0; i < strikes.Length; i++) Release(strikes[i]);
    }
}
