using System.Numerics;

namespace Dunmarrow.Platform.Tweens;

/// <summary>
/// Shakes a transform value: each offset points roughly opposite the last, up to
/// <see cref="Randomness"/> degrees off, shrinking towards the end when it fades out.
/// Directions come from the game's random source, so a seed replays the shake.
/// </summary>
internal sealed class ShakeTween : WobbleTween
{
    internal float Randomness;
    internal bool FadeOut;

    protected override void Lay(Span<Vector3> path)
    {
        var random = Transform.GameObject.Engine.Random;
        float angle = random.Range(0f, 360f);
        int n = path.Length;
        for (int i = 0; i < n - 1; i++)
        {
            if (i > 0) angle = angle - 180f + random.Range(-Randomness, Randomness);
            float k = FadeOut ? (float)(n - 1 - i) / (n - 1) : 1f;
            float a = angle * (MathF.PI / 180f);
            path[i] = new Vector3(MathF.Cos(a) * Strength.X, MathF.Sin(a) * Strength.Y, 0f) * k;
        }
    }
}
