using System.Runtime.CompilerServices;

namespace Dunmarrow.Platform.Rigs;

/// <summary>
/// A loaded rig: bones, drawn parts (slots), skins and animations, shared by every player that
/// shows it. <see cref="Load(string)"/> reads "rigs/NAME.json" once per name and keeps it; a missing
/// or broken file is logged and gives a <see cref="IsFallback"/> rig that draws a magenta box.
/// </summary>
public sealed class RigData
{
    /// <summary>The skin every rig has; slots without a skin entry show their own picture.</summary>
    public const string DefaultSkinName = "default";

    // One cache per set of shipped files, so engines with different asset folders never share rigs.
    private static readonly ConditionalWeakTable<ShippedFiles, Dictionary<string, RigData>> Caches = new();

    private readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> slotIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RigSkin> skins;
    private readonly Dictionary<string, RigAnimation> animations;

    internal RigData(string name, RigBoneData[] bones, RigSlotData[] slots, Dictionary<string, RigSkin> skins,
        Dictionary<string, RigAnimation> animations, bool isFallback = false)
    {
        Name = name;
        this.bones = bones;
        this.slots = slots;
        this.skins = skins;
        this.animations = animations;
        IsFallback = isFallback;
        foreach (var b in bones) boneIndex[b.Name] = b.Index;
        foreach (var s in slots) slotIndex[s.Name] = s.Index;
        if (!skins.ContainsKey(DefaultSkinName)) skins[DefaultSkinName] = new RigSkin(DefaultSkinName, slots.Length);
        DefaultSkin = skins[DefaultSkinName];
        drawOrder = new int[slots.Length];
        for (int i = 0; i < drawOrder.Length; i++) drawOrder[i] = i;
        // Stable by file position for equal keys.
        Array.Sort(drawOrder, (a, b) => slots[a].Order != slots[b].Order ? slots[a].Order.CompareTo(slots[b].Order) : a.CompareTo(b));
    }

    /// <summary>The name it was loaded under ("demo_zombie").</summary>
    public string Name { get; }

    /// <summary>True for the stand-in of a rig that could not be loaded: no animations, drawn as a magenta box.</summary>
    public bool IsFallback { get; }

    internal readonly RigBoneData[] bones;
    internal readonly RigSlotData[] slots;
    internal readonly int[] drawOrder;

    public IReadOnlyList<RigBoneData> Bones => bones;
    public IReadOnlyList<RigSlotData> Slots => slots;

    /// <summary>Slot indexes from back to front.</summary>
    public IReadOnlyList<int> DrawOrder => drawOrder;

    public RigSkin DefaultSkin { get; }
    public IEnumerable<string> SkinNames => skins.Keys;
    public IEnumerable<string> AnimationNames => animations.Keys;

    /// <summary>The index of a bone by name, or -1.</summary>
    public int FindBone(string name) => boneIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>The index of a slot by name, or -1.</summary>
    public int FindSlot(string name) => slotIndex.TryGetValue(name, out int i) ? i : -1;

    public RigSkin? FindSkin(string name) => skins.TryGetValue(name, out var s) ? s : null;

    public RigAnimation? FindAnimation(string name) => animations.TryGetValue(name, out var a) ? a : null;

    /// <summary>Loads "rigs/NAME.json" from the current engine's shipped files (cached by name).</summary>
    public static RigData Load(string name) => Load(Engine.Current.Files, name);

    /// <summary>Loads "rigs/NAME.json" from the given shipped files, once per name; never throws on a bad file.</summary>
    public static RigData Load(ShippedFiles files, string name)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var cache = Caches.GetOrCreateValue(files);
        lock (cache)
        {
            if (cache.TryGetValue(name, out var cached)) return cached;
            string file = "rigs/" + name + ".json";
            string? text = files.ReadAllText(file);
            RigData data;
            if (text == null)
            {
                Log.Error("rig '" + name + "': " + file + " is missing; drawing a magenta box");
                data = Fallback(name);
            }
            else data = FromJson(text, name, file);
            cache[name] = data;
            return data;
        }
    }

    /// <summary>
    /// Reads a rig from JSON text (tests and tools). A malformed text is logged, naming
    /// <paramref name="source"/> and the place of the fault, and gives the fallback rig.
    /// </summary>
    public static RigData FromJson(string json, string name, string? source = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentException.ThrowIfNullOrEmpty(name);
        try
        {
            return RigJson.Read(json, name);
        }
        catch (FormatException e)
        {
            Log.Error("rig '" + name + "' (" + (source ?? "text") + "): " + e.Message + "; drawing a magenta box");
            return Fallback(name);
        }
    }

    /// <summary>The stand-in rig: one bone, one empty slot, no animations.</summary>
    internal static RigData Fallback(string name)
    {
        var bones = new[] { new RigBoneData("root", 0, -1, 0, 0, 0, 1, 1) };
        var slots = new[] { new RigSlotData("missing", 0, 0, null, 0, 0, 0, null, new(0.5f, 0f), Color.White, 0) };
        return new RigData(name, bones, slots, new Dictionary<string, RigSkin>(), new Dictionary<string, RigAnimation>(), isFallback: true);
    }
}
