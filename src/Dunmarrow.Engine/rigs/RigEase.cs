namespace Dunmarrow.Platform.Rigs;

/// <summary>
/// How a rig key moves towards the next key. <see cref="Stepped"/> holds the key's value until the
/// next key; the others are the usual easing curves by their standard names.
/// </summary>
public enum RigEase
{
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

/// <summary>The easing curves of rig keys: the tweens' curves, plus the stepped hold.</summary>
public static class RigEasing
{
    // Every rig ease but Stepped shares its name with a tween ease.
    private static readonly Ease[] Curves = BuildCurves();

    private static Ease[] BuildCurves()
    {
        var values = Enum.GetValues<RigEase>();
        var map = new Ease[values.Length];
        foreach (var e in values)
            map[(int)e] = e == RigEase.Stepped ? Ease.Linear : Enum.Parse<Ease>(e.ToString());
        return map;
    }

    /// <summary>The eased progress for <paramref name="t"/> in 0 … 1.</summary>
    public static float Evaluate(RigEase ease, float t)
    {
        if (ease == RigEase.Stepped) return 0f;
        return Easing.Evaluate(Curves[(int)ease], t);
    }

    /// <summary>Reads an ease by name, ignoring case ("inOutSine", "InOutSine", "stepped").</summary>
    public static bool TryParse(string? name, out RigEase ease)
    {
        ease = RigEase.Linear;
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }
}
