using Dunmarrow.Boosts;
using Dunmarrow.Core;

namespace Dunmarrow.Tutorial;

/// <summary>
/// The level-10 guide's boost charge needs: lower than the balance table's for that level, and the
/// table's own back when the level ends.
/// </summary>
public sealed class GuideBoostNeeds
{
    /// <summary>The boost charge needs the level-10 guide plays with, one per boost.</summary>
    public static readonly int[] Loads = [25, 20, 15, 10];

    private readonly ILevelSession session;
    private readonly BoostBar boosts;
    private (int Load1, int Load2, int Load3, int Load4)? shipped;

    public GuideBoostNeeds(ILevelSession session, BoostBar boosts)
    {
        this.session = session;
        this.boosts = boosts;
    }

    public void Lower()
    {
        var v = session.Values;
        shipped ??= (v.BoostLoad1, v.BoostLoad2, v.BoostLoad3, v.BoostLoad4);
        (v.BoostLoad1, v.BoostLoad2, v.BoostLoad3, v.BoostLoad4) = (Loads[0], Loads[1], Loads[2], Loads[3]);
        for (int i = 0; i < boosts.Boosts.Count && i < Loads.Length; i++)
        {
            var b = boosts.Boosts[i];
            if (b.IsFull()) continue;
            int charged = b.MaxValue - b.Value;
            b.MaxValue = Loads[i];
            b.Value = Math.Max(0, b.MaxValue - charged);
        }
    }

    public void Restore()
    {
        if (shipped is not { } s) return;
        var v = session.Values;
        (v.BoostLoad1, v.BoostLoad2, v.BoostLoad3, v.BoostLoad4) = s;
        shipped = null;
    }
}
