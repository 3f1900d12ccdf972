using System.Numerics;

namespace Dunmarrow.Platform.Tweens;

/// <summary>
/// Punches a transform value: out by the punch, back past the start by <see cref="Elasticity"/>
/// of it, out again a little less, and so on until it settles where it began.
/// </summary>
internal sealed class PunchTween : WobbleTween
{
    internal float Elasticity;

    protected override void Lay(Span<Vector3> path)
    {
        int n = path.Length;
        for (int i = 0; i < n - 1; i++)
        {
            float k = (float)(n - 1 - i) / (n - 1);
            path[i] = (i & 1) == 0 ? Strength * k : -Strength * (Elasticity * k);
        }
    }
}
