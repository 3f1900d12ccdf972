/*
 * Maps a key's linear progress to eased progress, with the curve chosen by an enum value that
 * TryParse can read from text. Evaluate settles both ends first, then computes the curve by
 * formula, leaning on Pow for whole powers and OutBounce for the three bounce curves. It is all
 * pure arithmetic with no stored state.
 */
namespace Dunmarrow.Platform;

/// <summary>
/// How a rig key moves towards the next key. <see cref="Stepped"/> holds the key's value until the
/// next key; the others are the usual easing curves by their standard names.
/// </summary>
public enum RigEase
{
    /// <summary>
    /// Linear comes first and so is the enum's default value. TryParse matches these member names,
    /// so renaming one changes the text it accepts.
    /// </summary>
    Linear, Stepped,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>The easing curves of rig keys: progress 0 … 1 in, eased progress out (back and elastic overshoot).</summary>
public static class RigEasing
{
    /// <summary>
    /// BackC3 - BackC1 is 1, which brings the back curves to exactly 1 at the end. BackC2 is the
    /// larger overshoot for the in-out form, whose halves are each scaled down.
    /// </summary>
    private const float BackC1 = 1.70158f, BackC2 = BackC1 * 1.525f, BackC3 = BackC1 + 1f;

    /// <summary>The eased progress for <paramref name="t"/> in 0 … 1.</summary>
    public static float Evaluate(RigEase ease, float t)
    {
        // The ends are returned exactly because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001.
        if (t <= 0f) return 0f;
        // Stepped stays at 0 even at full progress, so the next key's value has to come from that
        // key itself.
        if (t >= 1f) return ease == RigEase.Stepped ? 0f : 1f;
        switch (ease)
        {
            case RigEase.Linear: return t;
            case RigEase.Stepped: return 0f;
            case RigEase.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case RigEase.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case RigEase.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case RigEase.InQuad: return t * t;
            case RigEase.OutQuad: return 1f - (1f - t) * (1f - t);
            // The in-out powers join two halves at 0.5, the second mirroring the first: 0.25 gives
            // 0.125 and 0.75 gives 0.875. The factor is 2^(n-1), so 2, 4, 8 and 16 for powers 2 to
            // 5, which makes each first half reach 0.5.
            case RigEase.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case RigEase.InCubic: return t * t * t;
            case RigEase.OutCubic: return 1f - Pow(1f - t, 3);
            case RigEase.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case RigEase.InQuart: return Pow(t, 4);
            case RigEase.OutQuart: return 1f - Pow(1f - t, 4);
            case RigEase.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case RigEase.InQuint: return Pow(t, 5);
            case RigEase.OutQuint: return 1f - Pow(1f - t, 5);
            case RigEase.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case RigEase.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case RigEase.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case RigEase.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case RigEase.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case RigEase.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case RigEase.InOutCirc:
                // Splitting at 0.5 keeps the value under each root from going negative; at 0.5 the
                // second root is 0 and the result 0.5.
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            // Dips below 0 before rising: at 0.5 it is about 0.338 - 0.425 = -0.088.
            case RigEase.InBack: return BackC3 * t * t * t - BackC1 * t * t;
            case RigEase.OutBack: return 1f + BackC3 * Pow(t - 1f, 3) + BackC1 * Pow(t - 1f, 2);
            case RigEase.InOutBack:
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((BackC2 + 1f) * 2f * t - BackC2) / 2f
                    : (Pow(2f * t - 2f, 2) * ((BackC2 + 1f) * (t * 2f - 2f) + BackC2) + 2f) / 2f;
            // A sine with a period of 0.3 of the progress, under an envelope that grows towards
            // the end.
            case RigEase.InElastic:
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f));
            case RigEase.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case RigEase.InOutElastic:
                {
                    // The period is 4.5 / 20 = 0.225 of the progress. The offset 11.125 puts the
                    // sine at -1 at the midpoint, so both halves meet at 0.5.
                    const float c5 = 2f * MathF.PI / 4.5f;
                    return t < 0.5f
                        ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c5)) / 2f
                        : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c5) / 2f + 1f;
                }
            case RigEase.InBounce: return 1f - OutBounce(1f - t);
            case RigEase.OutBounce: return OutBounce(t);
            // Each half runs the bounce at double speed and half height: 0.25 gives (1 - 0.765625)
            // / 2, about 0.117.
            case RigEase.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // A value cast from a number outside the enum moves linearly.
            default: return t;
        }
    }

    /// <summary>Reads an ease by name, ignoring case ("inOutSine", "InOutSine", "stepped").</summary>
    public static bool TryParse(string? name, out RigEase ease)
    {
        // Whenever the result is false, the ease handed back is Linear.
        ease = RigEase.Linear;
        // Enum.TryParse also accepts numbers such as "3"; requiring a letter first keeps them out.
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }

    /// <summary>
    /// Multiplies x by itself n - 1 times, so n must be at least 1. Odd powers keep a negative
    /// base's sign, which OutBack relies on.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Four parabolas of the same steepness. The first climbs from 0 to 1 at t = 1 / 2.75; each
    /// later one is centred on its own lowest point, 0.75, 0.9375 and 0.984375, and touches 1 where
    /// it meets its neighbour. The last ends at 0.015625 + 0.984375 = 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
