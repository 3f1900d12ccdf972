using System.Numerics;

namespace Dunmarrow.Platform.Rigs;

/// <summary>
/// Draws a rig and plays its animations on tracks. Each track plays one entry at a time, looping
/// or once, with more queued behind it; tracks are applied in order over the rest pose, so a higher
/// track wins where two key the same bone. Stepped once a frame after the tweens while enabled.
/// Switching animations cuts straight to the new one unless a mix duration is set.
/// </summary>
public sealed class RigPlayer : Renderer
{
    // A frame of 1/60 s summed in floats drifts by far less than this; it lets an animation of
    // length d complete on the first frame at which d seconds have passed.
    private const double Epsilon = 1e-5;

    // A handler can start entries that complete at once; this caps the work of one frame.
    private const int MaxSwitchesPerStep = 16;

    private static readonly Vector2 MissingBoxSize = new(0.8f, 1.2f);
    private static readonly Color MissingBoxColor = new(1f, 0f, 1f, 0.6f);

    private readonly List<RigTrack> tracks = new();
    private RigData? rig;
    private RigPose? pose;
    private RigPose? mixPose;
    private float defaultMix;
    private string skinName = RigData.DefaultSkinName;
    private float timeScale = 1f;
    private RigRunner? runner;
    // Natural picture sizes per slot, looked up again only when a slot's picture changes.
    private Vector2[] sizes = Array.Empty<Vector2>();
    private string?[] sizedArt = Array.Empty<string?>();

    /// <summary>The rig shown; setting it clears the tracks and shows its rest pose in the current skin.</summary>
    public RigData? Rig
    {
        get => rig;
        set
        {
            ClearTracks();
            if (value != null && value == rig && pose != null)
            {
                // The same rig again (an obstacle shown anew): back to rest in the current skin, as a new pose stands, without making one.
                Array.Clear(sizes);
                Array.Clear(sizedArt);
                pose.SetSkin(ResolveSkin(skinName));
                SetToRestPose();
                return;
            }
            rig = value;
            pose = value == null ? null : new RigPose(value);
            mixPose = value == null ? null : new RigPose(value);
            int slotCount = value?.slots.Length ?? 0;
            sizes = new Vector2[slotCount];
            sizedArt = new string?[slotCount];
            if (pose != null)
            {
                pose.SetSkin(ResolveSkin(skinName));
                SetToRestPose();
            }
        }
    }

    /// <summary>Loads and shows the rig "rigs/NAME.json" (see <see cref="RigData.Load(string)"/>); null shows nothing.</summary>
    public string? RigName
    {
        get => rig?.Name;
        set => Rig = value == null ? null : RigData.Load(value);
    }

    /// <summary>The evaluated pose (null without a rig).</summary>
    public RigPose? Pose => pose;

    /// <summary>Tint multiplied into every part's colour; its alpha fades the whole rig.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the rig about the object's origin.</summary>
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Speed of every track, multiplied with each entry's own; 0 holds the rig still.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale must be finite and not negative.");
            timeScale = value;
        }
    }

    /// <summary>The <see cref="TrackEntry.MixDuration"/> new entries get: seconds of blending from the entry they replace (0: cut).</summary>
    public float DefaultMix
    {
        get => defaultMix;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A mix duration must be finite and not negative.");
            defaultMix = value;
        }
    }

    /// <summary>The skin asked for last ("default" at first).</summary>
    public string SkinName => skinName;

    /// <summary>Raised when any entry completes (see <see cref="TrackEntry.Complete"/>), after the entry's own handlers.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when any entry passes an event key, after the entry's own handlers.</summary>
    public event Action<TrackEntry, string>? Event;

    public override bool Visible => rig != null && Color.A > 0f;

    /// <summary>Shows the named skin's pictures. An unknown skin is logged once and the default skin shows.</summary>
    public void SetSkin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        skinName = name;
        if (pose == null) return;
        pose.SetSkin(ResolveSkin(name));
        // Re-pose at once so a change made after this frame's step still draws right.
        Evaluate();
    }

    /// <summary>Puts the rig back in its rest pose now; the tracks keep playing from the next step.</summary>
    public void SetToRestPose()
    {
        if (pose == null) return;
        pose.SetToRest();
        pose.UpdateWorld();
    }

    /// <summary>
    /// Plays an animation on a track at once, dropping what played and was queued there. A name the
    /// rig lacks is logged once and gives an entry that completes on the next step, so callers
    /// waiting on it go on.
    /// </summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        var t = TrackAt(track, name);
        var entry = NewEntry(track, name, loop, 0f);
        var replaced = t.Current;
        t.Clear();
        t.Current = entry;
        StartMix(entry, replaced);
        return entry;
    }

    /// <summary>
    /// <see cref="SetAnimation"/> for a caller that keeps no handle to the entry, with an optional
    /// handler of its completion: the entry is reused once the player is done with it, so playing
    /// allocates nothing.
    /// </summary>
    public void Play(int track, string name, bool loop, Action<TrackEntry>? onComplete = null)
    {
        var t = TrackAt(track, name);
        var entry = TakeEntry(track, name, loop, 0f);
        if (onComplete != null) entry.Complete += onComplete;
        var replaced = t.Current;
        t.Clear();
        t.Current = entry;
        StartMix(entry, replaced);
    }

    /// <summary><see cref="AddAnimation"/> for a caller that keeps no handle to the entry: it is reused once the player is done with it.</summary>
    public void Queue(int track, string name, bool loop, float delay = 0f)
    {
        if (!float.IsFinite(delay)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay must be finite.");
        var t = TrackAt(track, name);
        Enqueue(t, TakeEntry(track, name, loop, delay), delay);
    }

    private TrackEntry TakeEntry(int track, string name, bool loop, float delay)
    {
        var animation = FindAnimationOrReport(name);
        TrackEntry entry;
        if (spareEntries.Count > 0)
        {
            entry = spareEntries.Pop();
            entry.Reuse(track, name, animation, loop, delay);
            unheldEntries.Add(entry);
        }
        else
        {
            entry = new TrackEntry(this, track, name, animation, loop, delay);
            // Entries are taken back before a step: a player that is not stepped keeps a few, then makes plain ones.
            if (unheldEntries.Count < MaxUnheldEntries) unheldEntries.Add(entry);
        }
        entry.MixDuration = defaultMix;
        return entry;
    }

    private const int MaxUnheldEntries = 32;
    private bool expectedByRunner;

    /// <summary>
    /// Keeps <paramref name="count"/> entries ready for unheld plays, and the tracks up to <paramref name="tracks"/>
    /// with room for their queues, and room for this player in the engine's rig runner, so a rig's first
    /// plays in play (and its first showing) make none.
    /// </summary>
    public void ReserveEntries(int count, int tracks = 1)
    {
        if (tracks > 0) TrackAt(tracks - 1, "");
        count = Math.Min(count, MaxUnheldEntries);
        for (int i = 0; i < this.tracks.Count; i++) this.tracks[i].Queue.EnsureCapacity(Math.Min(count, 4));
        if (!expectedByRunner)
        {
            expectedByRunner = true;
            (runner ??= RigRunner.For(GameObject.Engine)).ExpectPlayer(1);
        }
        unheldEntries.Capacity = Math.Max(unheldEntries.Capacity, count);
        spareEntries.EnsureCapacity(count);
        while (spareEntries.Count < count) spareEntries.Push(new TrackEntry(this, 0, "", null, false, 0f));
    }

    // Entries of unheld plays in use, and those ready to be used again.
    private readonly List<TrackEntry> unheldEntries = new();
    private readonly Stack<TrackEntry> spareEntries = new(4);

    /// <summary>
    /// Takes back the unheld entries the tracks no longer play, queue or blend from. Run before a step,
    /// never while handlers run, so an entry a handler was given is not reused under it.
    /// </summary>
    private void ReclaimEntries()
    {
        for (int i = unheldEntries.Count - 1; i >= 0; i--)
        {
            var e = unheldEntries[i];
            if (InUse(e)) continue;
            unheldEntries.RemoveAt(i);
            e.Release();
            spareEntries.Push(e);
        }
    }

    private bool InUse(TrackEntry e)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            if (t.Current == e || (t.Current != null && t.Current.MixingFrom == e) || t.Queue.Contains(e)) return true;
        }
        return false;
    }

    /// <summary>
    /// Queues an animation on a track: it starts <paramref name="delay"/> seconds after the entry
    /// before it completes (the end of a once-animation, the end of the current pass of a loop;
    /// a negative delay starts it that much earlier). On an empty track it starts after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        if (!float.IsFinite(delay)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay must be finite.");
        var t = TrackAt(track, name);
        var entry = NewEntry(track, name, loop, delay);
        Enqueue(t, entry, delay);
        return entry;
    }

    private static void Enqueue(RigTrack t, TrackEntry entry, float delay)
    {
        if (t.Current == null)
        {
            entry.Time = -Math.Max(0f, delay);
            t.Current = entry;
            return;
        }
        if (t.Queue.Count == 0) entry.StartAt = NextCompletion(t.Current) + delay;
        t.Queue.Add(entry);
    }

    /// <summary>Empties a track; the bones it moved go back to rest.</summary>
    public void ClearTrack(int track)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track), track, "Tracks are numbered from 0.");
        if (track < tracks.Count) tracks[track].Clear();
    }

    /// <summary>Empties every track.</summary>
    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) tracks[i].Clear();
    }

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track = 0)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track), track, "Tracks are numbered from 0.");
        return track < tracks.Count ? tracks[track].Current : null;
    }

    /// <summary>
    /// The name of the animation on a track, or null when the track is empty. A once-animation that
    /// has ended keeps its name until something else is played.
    /// </summary>
    public string? CurrentAnimationName(int track = 0) => GetCurrent(track)?.AnimationName;

    public bool HasAnimation(string name) => rig?.FindAnimation(name) != null;

    /// <summary>The length of an animation in seconds, or 0 when the rig has none by that name.</summary>
    public float AnimationLength(string name) => rig?.FindAnimation(name)?.Duration ?? 0f;

    /// <summary>Where a bone's origin is in the world now (with the object's transform and flips).</summary>
    public Vector2 BoneWorldPosition(string bone)
    {
        int i = rig?.FindBone(bone) ?? -1;
        if (i < 0 || pose == null) return new Vector2(Transform.Position.X, Transform.Position.Y);
        return Vector2.Transform(Vector2.Zero, pose.BoneMatrix(i) * RootMatrix());
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        runner ??= RigRunner.For(GameObject.Engine);
        runner.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        runner?.Remove(this);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        if (expectedByRunner) runner?.ExpectPlayer(-1);
        expectedByRunner = false;
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds and evaluates the pose.</summary>
    internal void Step(float delta)
    {
        if (unheldEntries.Count > 0) ReclaimEntries();
        double d = (double)delta * timeScale;
        for (int i = 0; i < tracks.Count; i++) StepTrack(tracks[i], d);
        Evaluate();
    }

    /// <summary>Poses the rig from what the tracks play now.</summary>
    internal void Evaluate()
    {
        if (pose == null) return;
        pose.SetToRest();
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i].Current;
            if (e == null || e.Time < 0) continue;
            var from = e.MixingFrom;
            if (from != null && e.MixDuration > 0f && mixPose != null)
            {
                // Both poses start from what the tracks below left; this track's share blends between them.
                pose.CopyTo(mixPose);
                if (from.Animation != null) pose.Apply(from.Animation, from.AnimationTime);
                if (e.Animation != null) mixPose.Apply(e.Animation, e.AnimationTime);
                pose.BlendTowards(mixPose, (float)Math.Min(1.0, e.MixTime / e.MixDuration));
            }
            else if (e.Animation != null) pose.Apply(e.Animation, e.AnimationTime);
        }
        pose.UpdateWorld();
    }

    public override void Draw(IDrawBackend backend)
    {
        if (rig == null || pose == null) return;
        var root = RootMatrix();
        if (rig.IsFallback)
        {
            backend.DrawRect(root, MissingBoxSize, new Vector2(0.5f, 0f), MissingBoxColor * Color);
            return;
        }
        var slots = rig.slots;
        var order = rig.drawOrder;
        var files = GameObject.Engine.Files;
        for (int i = 0; i < order.Length; i++)
        {
            int s = order[i];
            string? art = pose.SlotArt(s);
            if (art == null) continue;
            var tint = pose.SlotColor(s) * Color;
            if (tint.A <= 0f) continue;
            var slot = slots[s];
            Vector2 size;
            if (slot.Size is { } fixedSize) size = fixedSize;
            else
            {
                if (!ReferenceEquals(sizedArt[s], art))
                {
                    sizes[s] = ArtLibrary.SizeOf(files, art);
                    sizedArt[s] = art;
                }
                size = sizes[s];
            }
            var m = slot.Local * pose.BoneMatrixRef(slot.Bone) * root;
            backend.DrawSprite(art, m, size, slot.Pivot, tint, RectF.Unit);
        }
    }

    /// <summary>Gets ready the pictures the rig shows now and those its animations switch its parts to.</summary>
    public override bool Prepare(IDrawBackend backend)
    {
        if (rig == null || pose == null || rig.IsFallback) return false;
        var root = RootMatrix();
        bool made = false;
        var slots = rig.slots;
        for (int s = 0; s < slots.Length; s++)
        {
            string? art = pose.SlotArt(s);
            if (art != null) made |= PrepareSlot(backend, root, s, art);
        }
        foreach (var name in rig.AnimationNames)
        {
            var timelines = rig.FindAnimation(name)!.timelines;
            for (int t = 0; t < timelines.Length; t++)
            {
                var line = timelines[t];
                if (line.Kind != RigTimelineKind.Art) continue;
                for (int k = 0; k < line.KeyCount; k++)
                    if (line.ArtOfKey(k) is { } art) made |= PrepareSlot(backend, root, line.Target, art);
            }
        }
        return made;
    }

    private bool PrepareSlot(IDrawBackend backend, in Matrix3x2 root, int s, string art)
    {
        var slot = rig!.slots[s];
        var size = slot.Size ?? ArtLibrary.SizeOf(GameObject.Engine.Files, art);
        return backend.PrepareSprite(art, slot.Local * pose!.BoneMatrixRef(slot.Bone) * root, size);
    }

    private Matrix3x2 RootMatrix()
    {
        var m = Transform.WorldMatrix;
        if (FlipX || FlipY) m = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * m;
        return m;
    }

    private RigTrack TrackAt(int track, string name)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track), track, "Tracks are numbered from 0.");
        ArgumentNullException.ThrowIfNull(name);
        while (tracks.Count <= track) tracks.Add(new RigTrack());
        return tracks[track];
    }

    private TrackEntry NewEntry(int track, string name, bool loop, float delay) =>
        new(this, track, name, FindAnimationOrReport(name), loop, delay) { MixDuration = defaultMix };

    // Names this player has reported missing from its rig, so asking again builds no log text.
    private readonly HashSet<string> reportedMissing = new();
    private RigData? reportedFor;

    private RigAnimation? FindAnimationOrReport(string name)
    {
        var animation = rig?.FindAnimation(name);
        if (animation != null) return animation;
        if (reportedFor != rig) { reportedMissing.Clear(); reportedFor = rig; }
        if (!reportedMissing.Add(name)) return null;
        string owner = rig == null ? "a player without a rig" : "rig '" + rig.Name + "'";
        Log.Once("rig-animation:" + (rig?.Name ?? "") + ":" + name, owner + " has no animation '" + name + "' (on '" + GameObject.Name + "'); it completes at once");
        return null;
    }

    private void StartMix(TrackEntry entry, TrackEntry? replaced)
    {
        entry.MixTime = 0;
        // Only one step of blending is kept: a mix cut short by another switch starts from the held entry.
        entry.MixingFrom = replaced;
        if (replaced != null) replaced.MixingFrom = null;
    }

    private RigSkin? ResolveSkin(string name)
    {
        if (rig == null) return null;
        var skin = rig.FindSkin(name);
        if (skin == null && !rig.IsFallback)
            Log.Once("rig-skin:" + rig.Name + ":" + name, "rig '" + rig.Name + "' has no skin '" + name + "'; showing the default skin");
        return skin;
    }

    /// <summary>When, on its own clock, an entry next completes (or now, for one that already ended).</summary>
    private static double NextCompletion(TrackEntry e)
    {
        double end = e.AnimationEnd, now = Math.Max(0, e.Time);
        if (end <= Epsilon) return now;
        if (e.Loop) return (Math.Floor((now + Epsilon) / end) + 1) * end;
        return e.Completions > 0 ? now : end;
    }

    private void StepTrack(RigTrack track, double delta)
    {
        double amount = delta;
        for (int guard = 0; guard < MaxSwitchesPerStep; guard++)
        {
            var e = track.Current;
            if (e == null) return;
            if (!Advance(track, e, amount * e.TimeScale)) return;
            if (track.Queue.Count == 0) return;
            var next = track.Queue[0];
            if (e.Time < next.StartAt - Epsilon) return;
            // The time past the start point carries into the next entry, so a queue keeps its rhythm.
            double over = Math.Max(0, e.Time - next.StartAt);
            amount = e.TimeScale > 0 ? over / e.TimeScale : 0;
            track.Queue.RemoveAt(0);
            track.Current = next;
            next.Time = 0;
            StartMix(next, e);
            if (track.Queue.Count > 0) track.Queue[0].StartAt = NextCompletion(next) + track.Queue[0].Delay;
        }
    }

    /// <summary>
    /// Moves an entry's clock on, raising the events and completions it passes. False when a
    /// handler replaced the entry (the track then holds what the handler chose).
    /// </summary>
    private bool Advance(RigTrack track, TrackEntry e, double amount)
    {
        if (e.MixingFrom != null)
        {
            e.MixTime += amount;
            if (e.MixTime >= e.MixDuration - Epsilon) e.MixingFrom = null;
        }
        double before = e.Time;
        // An entry not yet stepped counts its events at time 0.
        double lo = e.Stepped ? before : Math.Min(before, 0) - 1;
        e.Time = before + amount;
        e.Stepped = true;
        double hi = e.Time;
        if (hi < 0 || hi <= lo) return true;
        double end = e.AnimationEnd;
        var anim = e.Animation;

        if (anim != null && anim.events.Length > 0 && !RaiseEvents(track, e, anim.events, lo, hi, end)) return false;

        long reached;
        if (end <= Epsilon) reached = 1;
        else
        {
            reached = (long)Math.Floor((hi + Epsilon) / end);
            if (!e.Loop && reached > 1) reached = 1;
        }
        while (e.Completions < reached)
        {
            e.Completions++;
            e.RaiseComplete();
            if (track.Current != e) return false;
            RaiseComplete(e);
            if (track.Current != e) return false;
            // One pass of a long frame is enough to report; the rest of the passes are skipped.
            if (reached - e.Completions > MaxSwitchesPerStep) e.Completions = reached;
        }
        return true;
    }

    private bool RaiseEvents(RigTrack track, TrackEntry e, RigEventKey[] events, double lo, double hi, double end)
    {
        if (end <= Epsilon) end = 0;
        long firstPass = e.Loop && end > 0 ? (long)Math.Max(0, Math.Floor(lo / end)) : 0;
        long lastPass = e.Loop && end > 0 ? (long)Math.Floor(hi / end) : 0;
        if (lastPass - firstPass > 1) firstPass = lastPass - 1;
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double offset = pass * end;
            for (int i = 0; i < events.Length; i++)
            {
                double at = offset + events[i].Time;
                if (at - Epsilon <= lo || at - Epsilon > hi) continue;
                string name = events[i].Name;
                e.RaiseEvent(name);
                if (track.Current != e) return false;
                var handler = Event;
                if (handler != null)
                {
                    try { handler(e, name); }
                    catch (Exception ex) { Log.Error("rig '" + GameObject.Name + "': event handler of '" + e.AnimationName + "'", ex); }
                }
                if (track.Current != e) return false;
            }
        }
        return true;
    }

    private void RaiseComplete(TrackEntry e)
    {
        var handler = Complete;
        if (handler == null) return;
        try { handler(e); }
        catch (Exception ex) { Log.Error("rig '" + GameObject.Name + "': Complete handler of '" + e.AnimationName + "'", ex); }
    }
}
