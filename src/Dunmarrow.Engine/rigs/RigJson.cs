/*
 * Turns rig JSON text into a RigData, checking every value on the way in. Read parses the text and
 * takes bones, slots, skins and animations in that order, because each later section refers to
 * earlier ones by name and those names are resolved to list indexes at once. The small helpers at
 * the end check a value's kind before reading it and add its place, passed down as "at", to any
 * error. All problems leave as FormatException, the one type RigData.FromJson catches to hand out
 * the fallback rig. Nothing is kept between calls; only the parser options and the lists of
 * allowed field names are shared.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Dunmarrow.Platform.Rigs;

/// <summary>
/// Reads the rig format of docs/RIGS.md. Every fault throws a <see cref="FormatException"/> that
/// names where it is ("animations.atak.bones.arm_front.rotate[2].ease"), so a broken rig is quick to fix.
/// </summary>
internal static class RigJson
{
    /// <summary>
    /// Hand-written files may hold comments and trailing commas; both are refused by the parser's
    /// defaults.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// "name" and "version" are accepted here but never read: the rig's name comes from the caller.
    /// A new field must be added to the matching list, or CheckKeys refuses files that use it.
    /// </summary>
    private static readonly string[] RootKeys = { "bones", "slots", "skins", "animations", "name", "version" };
    private static readonly string[] BoneKeys = { "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "scale" };
    private static readonly string[] SlotKeys = { "name", "bone", "art", "x", "y", "rotation", "size", "pivot", "color", "order" };
    private static readonly string[] AnimationKeys = { "duration", "bones", "slots", "events" };
    private static readonly string[] BoneTimelineKeys = { "rotate", "translate", "scale" };
    private static readonly string[] SlotTimelineKeys = { "color", "art" };
    private static readonly string[] RotateKeys = { "time", "ease", "angle" };
    private static readonly string[] VectorKeys = { "time", "ease", "x", "y" };
    private static readonly string[] ColorKeys = { "time", "ease", "color" };
    /// <summary>
    /// There is no "ease" here: a picture cannot be blended, so its keys are all stepped and an
    /// ease on one is reported as an unknown field.
    /// </summary>
    private static readonly string[] ArtKeys = { "time", "art" };
    private static readonly string[] EventKeys = { "time", "name" };

    /// <summary>
    /// Returns a complete rig or throws; a half-read one never gets out. The name is only stored in
    /// the result and does not have to match anything in the text.
    /// </summary>
    public static RigData Read(string json, string name)
    {
        JsonDocument doc;
        // JsonException counts lines from 0, hence the + 1 for people reading the file in an
        // editor. Rethrowing as FormatException lets the caller treat bad syntax and bad content
        // alike.
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new FormatException("not valid JSON (line " + (e.LineNumber + 1) + "): " + e.Message, e); }
        // The elements are views into the document and stop working once it is disposed, so the
        // readers copy out strings, numbers and arrays; no JsonElement may be stored in the rig.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object");
            CheckKeys(root, RootKeys, "the top level");
            var bones = ReadBones(root);
            var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var b in bones) boneIndex[b.Name] = b.Index;
            var slots = ReadSlots(root, boneIndex);
            var slotIndex = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var s in slots) slotIndex[s.Name] = s.Index;
            var skins = ReadSkins(root, slotIndex, slots.Length);
            var animations = ReadAnimations(root, boneIndex, slotIndex);
            return new RigData(name, bones, slots, skins, animations);
        }
    }

    /// <summary>
    /// Builds the bones in file order, so a bone's index is its place in the list. A parent must
    /// already have been read, which keeps every parent index below its child's and makes cycles
    /// impossible.
    /// </summary>
    private static RigBoneData[] ReadBones(JsonElement root)
    {
        if (!root.TryGetProperty("bones", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw new FormatException("'bones' must be a non-empty list");
        var bones = new List<RigBoneData>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        int i = 0;
        foreach (var b in list.EnumerateArray())
        {
            string at = "bones[" + i + "]";
            RequireObject(b, at);
            CheckKeys(b, BoneKeys, at);
            string name = RequireString(b, "name", at);
            if (seen.ContainsKey(name)) throw new FormatException(at + ": a second bone named '" + name + "'");
            int parent = -1;
            // A missing, null or empty parent leaves -1, the mark of a root bone; more than one
            // root is allowed. The bone's own name enters "seen" only after this check, so a bone
            // naming itself as parent is refused too.
            string? parentName = OptionalString(b, "parent", at);
            if (parentName != null && !seen.TryGetValue(parentName, out parent))
                throw new FormatException(at + " ('" + name + "'): parent '" + parentName + "' is not a bone listed before it");
            // "scale" is only the default for both axes, and an axis given by itself wins: scale 2
            // with scaleX 3 gives (3, 2).
            float uniform = Number(b, "scale", 1f, at);
            bones.Add(new RigBoneData(name, i, parent,
                Number(b, "x", 0f, at), Number(b, "y", 0f, at), Number(b, "rotation", 0f, at),
                Number(b, "scaleX", uniform, at), Number(b, "scaleY", uniform, at)));
            seen[name] = i;
            i++;
        }
        return bones.ToArray();
    }

    /// <summary>
    /// Slots are optional, unlike bones, but each one must name an existing bone. The index is the
    /// place in the file; drawing order is a separate value.
    /// </summary>
    private static RigSlotData[] ReadSlots(JsonElement root, Dictionary<string, int> boneIndex)
    {
        if (!root.TryGetProperty("slots", out var list)) return Array.Empty<RigSlotData>();
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException("'slots' must be a list");
        var slots = new List<RigSlotData>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        foreach (var s in list.EnumerateArray())
        {
            string at = "slots[" + i + "]";
            RequireObject(s, at);
            CheckKeys(s, SlotKeys, at);
            string name = RequireString(s, "name", at);
            if (!seen.Add(name)) throw new FormatException(at + ": a second slot named '" + name + "'");
            string boneName = RequireString(s, "bone", at);
            if (!boneIndex.TryGetValue(boneName, out int bone)) throw new FormatException(at + " ('" + name + "'): unknown bone '" + boneName + "'");
            // Null means that no size was given, which is kept apart from a given size of zero. An
            // explicit JSON null is not the same as leaving the field out: Pair refuses it.
            Vector2? size = s.TryGetProperty("size", out _) ? Pair(s, "size", at) : null;
            if (size is { } sz && (sz.X < 0 || sz.Y < 0)) throw new FormatException(at + ".size: a size cannot be negative");
            Vector2 pivot = s.TryGetProperty("pivot", out _) ? Pair(s, "pivot", at) : new Vector2(0.5f, 0.5f);
            // Without "order" a slot takes its own index, so file order is back to front. With
            // three slots where the second has order 2.5, the orders are 0, 2.5 and 2, and the
            // second is drawn last, in front.
            slots.Add(new RigSlotData(name, i, bone, OptionalString(s, "art", at),
                Number(s, "x", 0f, at), Number(s, "y", 0f, at), Number(s, "rotation", 0f, at),
                size, pivot, ColorOf(s, "color", Color.White, at), Number(s, "order", i, at)));
            i++;
        }
        return slots.ToArray();
    }

    /// <summary>
    /// May return an empty map; the RigData constructor then adds the default skin. Skin names are
    /// free, so they get no CheckKeys, while the slot names inside a skin must exist.
    /// </summary>
    private static Dictionary<string, RigSkin> ReadSkins(JsonElement root, Dictionary<string, int> slotIndex, int slotCount)
    {
        var skins = new Dictionary<string, RigSkin>(StringComparer.Ordinal);
        if (!root.TryGetProperty("skins", out var map)) return skins;
        if (map.ValueKind != JsonValueKind.Object) throw new FormatException("'skins' must map skin names to slot pictures");
        foreach (var skin in map.EnumerateObject())
        {
            string at = "skins." + skin.Name;
            RequireObject(skin.Value, at);
            var s = new RigSkin(skin.Name, slotCount);
            foreach (var entry in skin.Value.EnumerateObject())
            {
                if (!slotIndex.TryGetValue(entry.Name, out int slot)) throw new FormatException(at + ": unknown slot '" + entry.Name + "'");
                // Null or an empty text is still recorded through Set, whereas a slot the skin
                // does not mention causes no call at all. Keep the two cases distinct.
                s.Set(slot, entry.Value.ValueKind switch
                {
                    JsonValueKind.Null => null,
                    JsonValueKind.String => EmptyToNull(entry.Value.GetString()),
                    _ => throw new FormatException(at + "." + entry.Name + ": expected a picture path or null"),
                });
            }
            skins[skin.Name] = s;
        }
        return skins;
    }

    /// <summary>
    /// Reads each animation's timelines and events, and works out its length. Within one bone or
    /// slot the timelines are added in the fixed order of the calls below, whatever the order in
    /// the file.
    /// </summary>
    private static Dictionary<string, RigAnimation> ReadAnimations(JsonElement root, Dictionary<string, int> boneIndex, Dictionary<string, int> slotIndex)
    {
        var animations = new Dictionary<string, RigAnimation>(StringComparer.Ordinal);
        if (!root.TryGetProperty("animations", out var map)) return animations;
        if (map.ValueKind != JsonValueKind.Object) throw new FormatException("'animations' must map animation names to animations");
        foreach (var a in map.EnumerateObject())
        {
            string at = "animations." + a.Name;
            RequireObject(a.Value, at);
            CheckKeys(a.Value, AnimationKeys, at);
            var timelines = new List<RigTimeline>();
            // Time of the latest key or event so far. It is passed by ref through every
            // AddTimeline call and ReadEvents, so it is only final after the events are read.
            float end = 0f;
            if (a.Value.TryGetProperty("bones", out var bones))
            {
                RequireObject(bones, at + ".bones");
                foreach (var b in bones.EnumerateObject())
                {
                    string bat = at + ".bones." + b.Name;
                    if (!boneIndex.TryGetValue(b.Name, out int bone)) throw new FormatException(bat + ": unknown bone");
                    RequireObject(b.Value, bat);
                    CheckKeys(b.Value, BoneTimelineKeys, bat);
                    AddTimeline(b.Value, "rotate", RigTimelineKind.Rotate, bone, bat, timelines, ref end);
                    AddTimeline(b.Value, "translate", RigTimelineKind.Translate, bone, bat, timelines, ref end);
                    AddTimeline(b.Value, "scale", RigTimelineKind.Scale, bone, bat, timelines, ref end);
                }
            }
            if (a.Value.TryGetProperty("slots", out var slots))
            {
                RequireObject(slots, at + ".slots");
                foreach (var s in slots.EnumerateObject())
                {
                    string sat = at + ".slots." + s.Name;
                    if (!slotIndex.TryGetValue(s.Name, out int slot)) throw new FormatException(sat + ": unknown slot");
                    RequireObject(s.Value, sat);
                    CheckKeys(s.Value, SlotTimelineKeys, sat);
                    AddTimeline(s.Value, "color", RigTimelineKind.Color, slot, sat, timelines, ref end);
                    AddTimeline(s.Value, "art", RigTimelineKind.Art, slot, sat, timelines, ref end);
                }
            }
            var events = ReadEvents(a.Value, at, ref end);
            // A given duration may be longer than the content but not shorter: with the last key
            // at 1.2, a duration of 1.5 is kept and 1 is refused. As "end" is never below 0, this
            // also rules out negative durations. An animation without keys, events or duration
            // gets length 0.
            float duration = end;
            if (a.Value.TryGetProperty("duration", out _))
            {
                duration = Number(a.Value, "duration", 0f, at);
                if (duration < end) throw new FormatException(at + ".duration: " + Str(duration) + " s ends before its last key at " + Str(end) + " s");
            }
            animations[a.Name] = new RigAnimation(a.Name, duration, timelines.ToArray(), events);
        }
        return animations;
    }

    /// <summary>
    /// Reads one property's keys into parallel arrays, one entry per key, and appends a timeline.
    /// An absent property adds nothing, but an empty list is an error, so a timeline always has at
    /// least one key. The target is a bone or slot index, depending on the kind.
    /// </summary>
    private static void AddTimeline(JsonElement owner, string property, RigTimelineKind kind, int target, string at,
        List<RigTimeline> into, ref float end)
    {
        if (!owner.TryGetProperty(property, out var keys)) return;
        at += "." + property;
        if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0) throw new FormatException(at + ": expected a non-empty list of keys");
        int n = keys.GetArrayLength(), stride = RigTimeline.StrideOf(kind);
        var times = new float[n];
        // Values lie flat, "stride" floats per key; the writes below assume 1 for an angle, 2 for
        // x and y and 4 for a colour, so they must agree with StrideOf. For example, the y of
        // translate key 3 is at 3 * 2 + 1 = 7.
        var values = new float[n * stride];
        var eases = new RigEase[n];
        string?[]? arts = kind == RigTimelineKind.Art ? new string?[n] : null;
        int i = 0;
        foreach (var k in keys.EnumerateArray())
        {
            string kat = at + "[" + i + "]";
            RequireObject(k, kat);
            float time = Number(k, "time", 0f, kat);
            if (time < 0) throw new FormatException(kat + ".time: a key cannot come before 0");
            // Equal times pass, which allows a sudden jump between two keys. A key without "time"
            // counts as 0, so leaving it out after a key at 0.5 is reported here as out of order.
            if (i > 0 && time < times[i - 1]) throw new FormatException(kat + ".time: keys must be in time order (" + Str(time) + " after " + Str(times[i - 1]) + ")");
            times[i] = time;
            switch (kind)
            {
                case RigTimelineKind.Rotate:
                    CheckKeys(k, RotateKeys, kat);
                    values[i] = Number(k, "angle", 0f, kat);
                    break;
                case RigTimelineKind.Translate:
                case RigTimelineKind.Scale:
                    CheckKeys(k, VectorKeys, kat);
                    // An axis left out takes the value that changes nothing: 1 for scale, 0 for
                    // translation. A scale key with only x 2 becomes (2, 1).
                    float rest = kind == RigTimelineKind.Scale ? 1f : 0f;
                    values[i * 2] = Number(k, "x", rest, kat);
                    values[i * 2 + 1] = Number(k, "y", rest, kat);
                    break;
                case RigTimelineKind.Color:
                    CheckKeys(k, ColorKeys, kat);
                    if (!k.TryGetProperty("color", out _)) throw new FormatException(kat + ": a colour key needs 'color'");
                    var c = ColorOf(k, "color", Color.White, kat);
                    values[i * 4] = c.R; values[i * 4 + 1] = c.G; values[i * 4 + 2] = c.B; values[i * 4 + 3] = c.A;
                    break;
                case RigTimelineKind.Art:
                    CheckKeys(k, ArtKeys, kat);
                    arts![i] = OptionalString(k, "art", kat);
                    break;
            }
            eases[i] = kind == RigTimelineKind.Art ? RigEase.Stepped : EaseOf(k, kat);
            i++;
        }
        // The keys are in time order, so the last one is the latest and no search is needed.
        end = MathF.Max(end, times[n - 1]);
        into.Add(new RigTimeline(kind, target, times, values, eases, arts));
    }

    /// <summary>
    /// Unlike timeline keys, events may stand in any order in the file; they are sorted at the end.
    /// That is why "end" is raised for each event and not taken from the last one.
    /// </summary>
    private static RigEventKey[] ReadEvents(JsonElement animation, string at, ref float end)
    {
        if (!animation.TryGetProperty("events", out var list)) return Array.Empty<RigEventKey>();
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException(at + ".events: expected a list");
        var events = new List<RigEventKey>();
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            string eat = at + ".events[" + i + "]";
            RequireObject(e, eat);
            CheckKeys(e, EventKeys, eat);
            float time = Number(e, "time", 0f, eat);
            if (time < 0) throw new FormatException(eat + ".time: an event cannot come before 0");
            events.Add(new RigEventKey(time, RequireString(e, "name", eat)));
            end = MathF.Max(end, time);
            i++;
        }
        // Stable, so events at the same time keep the file's order.
        return events.Select((e, index) => (e, index)).OrderBy(p => p.e.Time).ThenBy(p => p.index).Select(p => p.e).ToArray();
    }

    /// <summary>
    /// A key without an ease moves linearly. TryParse ignores case and demands a leading letter, so
    /// a number such as "3" is refused and not taken as an enum value.
    /// </summary>
    private static RigEase EaseOf(JsonElement key, string at)
    {
        string? name = OptionalString(key, "ease", at);
        if (name == null) return RigEase.Linear;
        if (!RigEasing.TryParse(name, out var ease))
            throw new FormatException(at + ".ease: unknown ease '" + name + "' (try linear, stepped, inOutSine, outBack …)");
        return ease;
    }

    /// <summary>
    /// Must run before CheckKeys or any property lookup: on another kind of value those throw
    /// InvalidOperationException, which RigData.FromJson does not catch.
    /// </summary>
    private static void RequireObject(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException(at + ": expected an object");
    }

    /// <summary>
    /// Catches misspelt fields, which would otherwise fall back to a default unnoticed: "rotaton"
    /// would load as a rotation of 0. The comparison is case-sensitive, so "scalex" is refused as
    /// well.
    /// </summary>
    private static void CheckKeys(JsonElement obj, string[] allowed, string at)
    {
        foreach (var p in obj.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0)
                throw new FormatException(at + ": unknown field '" + p.Name + "' (expected one of " + string.Join(", ", allowed) + ")");
    }

    private static string RequireString(JsonElement obj, string property, string at)
    {
        string? s = OptionalString(obj, property, at);
        if (string.IsNullOrEmpty(s)) throw new FormatException(at + ": '" + property + "' must be a non-empty text");
        return s;
    }

    /// <summary>
    /// Missing, null and empty all come back as null, so callers have one case for "not given". Any
    /// other kind, such as a number, is an error.
    /// </summary>
    private static string? OptionalString(JsonElement obj, string property, string at)
    {
        if (!obj.TryGetProperty(property, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw new FormatException(at + "." + property + ": expected a text");
        return EmptyToNull(v.GetString());
    }

    private static string? EmptyToNull(string? s) => string.IsNullOrEmpty(s) ? null : s;

    /// <summary>
    /// The fallback is used only when the field is absent; an explicit null is an error. The kind
    /// is tested first because TryGetSingle throws on anything but a number, and the finite test
    /// keeps values beyond float range, such as 1e40, out of the rig as infinity.
    /// </summary>
    private static float Number(JsonElement obj, string property, float fallback, string at)
    {
        if (!obj.TryGetProperty(property, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
            throw new FormatException(at + "." + property + ": expected a number");
        return f;
    }

    /// <summary>
    /// The property must exist, since GetProperty throws KeyNotFoundException otherwise; both
    /// callers look for it first.
    /// </summary>
    private static Vector2 Pair(JsonElement obj, string property, string at)
    {
        var v = obj.GetProperty(property);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            throw new FormatException(at + "." + property + ": expected two numbers [x, y]");
        if (v[0].ValueKind != JsonValueKind.Number || v[1].ValueKind != JsonValueKind.Number
            || !v[0].TryGetSingle(out float x) || !v[1].TryGetSingle(out float y) || !float.IsFinite(x) || !float.IsFinite(y))
            throw new FormatException(at + "." + property + ": expected two numbers [x, y]");
        return new Vector2(x, y);
    }

    private static Color ColorOf(JsonElement obj, string property, Color fallback, string at)
    {
        string? hex = OptionalString(obj, property, at);
        if (hex == null) return fallback;
        // The exceptions a bad colour text can raise here are turned into one FormatException that
        // carries the place and the text, so a wrong colour ends in the fallback rig like any
        // other fault.
        try { return Color.FromHex(hex); }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            throw new FormatException(at + "." + property + ": expected \"#rrggbb\" or \"#rrggbbaa\", got '" + hex + "'");
        }
    }

    /// <summary>
    /// Invariant culture keeps the decimal point the same as in the JSON on every system. At most
    /// three decimals are shown, so two times closer than a thousandth of a second can look equal
    /// in a message.
    /// </summary>
    private static string Str(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
