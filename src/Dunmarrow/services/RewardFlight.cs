using System.Numerics;

namespace Dunmarrow.Services;

/// <summary>
/// The flight of one picture of a reward burst: it pops up, drifts, spins and flies into its counter,
/// shrinking away on the way so the last of a burst are gone by the time the first has landed.
/// </summary>
internal static class RewardFlight
{
    /// <summary>Flies picture <paramref name="k"/> of <paramref name="n"/> to <paramref name="target"/>, calling <paramref name="landed"/> when it arrives.</summary>
    public static void Launch(Transform t, float scale, int k, int n, Vector3 target, Action landed)
    {
        t.LocalScale = Vector3.Zero;
        t.DoScale(scale, 0.1f);
        t.DoScale(0f, 6.5f).SetDelay((n - k) * 0.1f);
        float d = Engine.Current.Random.Range(-1f, 1f);
        t.DoLocalMove(new Vector3(d, d, 0), 1f).SetRelative().SetDelay(k * 0.01f);
        t.DoRotate(360f, 1.4f).SetDelay(k * 0.01f);
        t.DoMove(new Vector3(target.X, target.Y, t.Position.Z), 1.1f).SetEase(Ease.InBack).SetDelay(k * 0.06f).OnComplete(landed);
    }
}
