using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>
/// What each zombie type wears: its skeleton, the rig shipped for it or the stand-in, its skin, its
/// resting colour and the body scale, bar height and marker width tuned to the rigs.
/// </summary>
internal static class ZombieRigs
{
    /// <summary>The rig each zombie skeleton wears, decided once per game: its own when shipped, else the stand-in.</summary>
    private sealed class RigChoices : Dictionary<string, string> { }

    internal readonly record struct TypeSetup(float Scale, Vector2 Bar, Vector2 Heart);

    /// <summary>Body scale, bar height and marker width per type, tuned to the rigs.</summary>
    internal static TypeSetup SetupOf(int t) => t switch
    {
        3 => new(1.2f, new(0.1f, 0f), new(1.6f, 0.4f)),
        4 or 5 => new(1f, new(0f, 0f), new(1.0f, 0.3f)),
        6 => new(2f, new(0f, 0f), new(1.4f, 0.4f)),
        7 => new(2f, new(0f, 0f), new(0.6f, 0.25f)),
        10 => new(1.05f, new(0f, 0f), new(1.1f, 0.3f)),
        12 => new(0.93f, new(0.05f, 0f), new(1.1f, 0.3f)),
        _ => new(1f, new(0f, 0f), new(0.9f, 0.3f)),
    };

    /// <summary>Stand-in tints so types are told apart while they share the demonstration rig.</summary>
    private static readonly string[] FallbackTints =
    {
        "#ffffff", "#ffffff", "#d9f0c8", "#c9b8ff", "#ffd9a8", "#a8e6ff", "#ffb3b3", "#e8ffb0",
        "#f0f0f0", "#d0ffd8", "#b8ffea", "#c0c8ff", "#ffe0f0", "#fff2b3", "#e0d0c0", "#ffc8a0",
    };

    private static readonly ConcurrentDictionary<int, string> Skeletons = new();

    private static string SkeletonOf(int t) => Skeletons.GetOrAdd(t, static t =>
    {
        int n = t switch { 9 => 2, 8 => 1, 14 => 15, _ => t };
        string number = n.ToString(CultureInfo.InvariantCulture);
        return "enemies/zombie_" + number + "/zombie_" + number;
    });

    /// <summary>The rig a type wears: its own when the art has it, the demonstration rig otherwise.</summary>
    internal static string RigOf(int t)
    {
        string skeleton = SkeletonOf(t);
        var choices = Engine.Current.Local<RigChoices>();
        if (!choices.TryGetValue(skeleton, out var rig))
        {
            bool present = Engine.Current.Files.ReadAllText("rigs/" + skeleton + ".json") != null;
            if (!present) Log.Once("rig_missing_" + skeleton, "rig " + skeleton + " is not shipped; the zombie wears " + ZombieLooks.FallbackRig);
            rig = present ? skeleton : ZombieLooks.FallbackRig;
            choices.Add(skeleton, rig);
        }
        return rig;
    }

    /// <summary>The skin a type wears on a rig.</summary>
    internal static string SkinOf(int t, string rig)
    {
        if (rig == ZombieLooks.FallbackRig) return t is 8 or 9 or 14 ? "pale" : ZombieAnim.DefaultSkin;
        return t switch { 1 => "zombie_1", 2 => "zombie_2", 8 => "zombie_9", 9 => "zombie_8", _ => ZombieAnim.DefaultSkin };
    }

    /// <summary>The body's resting colour: white, or a type's own tint when it wears the stand-in rig.</summary>
    internal static Color RestingColorOf(int t, string rig) =>
        rig == ZombieLooks.FallbackRig ? Color.FromHex(FallbackTints[Math.Clamp(t, 0, FallbackTints.Length - 1)]) : Color.White;
}
