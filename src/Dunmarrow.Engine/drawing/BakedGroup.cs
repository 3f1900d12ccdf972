using System.Numerics;

namespace Dunmarrow.Platform.Drawing;

/// <summary>
/// Draws a few still renderers (a board's backdrop, a scene's whole still layer) as one picture the host
/// keeps, in the draw-order place of this component. The picture is painted again only when one of them
/// changes what it draws, is shown or hidden, or moves against the group; moving the whole group moves
/// the picture. Whatever is drawn after the group lands over all of its members, so a member must not
/// be overlapped by anything that comes before it in draw order and is not a member itself.
/// </summary>
public sealed class BakedGroup : Renderer
{
    private readonly List<Renderer> members = new();
    private RetainedPicture? picture;
    private RectF area = new(-0.5f, -0.5f, 1f, 1f);
    private int fingerprint;
    private int revision;
    private bool opaque;

    /// <summary>
    /// The picture covers the camera's view (unshaken) rather than <see cref="Area"/>, and follows the view
    /// as it changes; the group's object should stand unturned.
    /// </summary>
    public bool CoversView { get; set; }

    /// <summary>The members leave no pixel of the area uncovered or see-through, so nothing under the picture shows.</summary>
    public bool Opaque
    {
        get => opaque;
        set { opaque = value; if (picture != null) picture.Opaque = value; }
    }

    /// <summary>The rectangle the picture covers in this object's space; the members must lie inside it.</summary>
    public RectF Area
    {
        get => area;
        set
        {
            if (!(value.W > 0 && value.H > 0)) throw new ArgumentOutOfRangeException(nameof(value), "The baked area needs a positive size.");
            if (area == value) return;
            area = value;
            Release();
        }
    }

    public IReadOnlyList<Renderer> Members => members;

    /// <summary>Puts a renderer into the picture: from now on it is drawn only as part of it.</summary>
    public void Add(Renderer member)
    {
        ArgumentNullException.ThrowIfNull(member);
        if (member == this) throw new ArgumentException("A group cannot hold itself.", nameof(member));
        if (member.BakedInto != null) throw new ArgumentException("The renderer is baked into a group already.", nameof(member));
        member.BakedInto = this;
        int at = members.Count;
        while (at > 0 && DrawList.Compare(members[at - 1], member) > 0) at--;
        members.Insert(at, member);
        revision++;
    }

    private readonly List<RectRenderer> shades = new();
    private readonly List<RectRenderer> covers = new();

    /// <summary>
    /// Lays a see-through black rectangle (a shade over the board, a panel's backdrop) over the picture without
    /// painting it in: the host darkens the picture, and what is drawn after it but under the shade in draw
    /// order, where the shade lies, as the shade drawn on top would, fading or not. While it is not black, is
    /// turned, has a later member under it or the host cannot darken, it is drawn on its own in its place.
    /// </summary>
    public void AddShade(RectRenderer shade)
    {
        Add(shade);
        shades.Add(shade);
    }

    /// <summary>
    /// Paints a dark see-through rectangle that stands still (a bar's plate) into the picture; what is drawn after
    /// the picture but under it in draw order is darkened where it lies, by the rectangle's alpha. Exact for
    /// black; a coloured rectangle leaves such drawings lighter by its colour times its alpha.
    /// </summary>
    public void AddCover(RectRenderer cover)
    {
        Add(cover);
        covers.Add(cover);
    }

    private void UpdateShades(IDrawBackend backend)
    {
        for (int i = 0; i < shades.Count; i++)
        {
            var r = shades[i];
            var w = r.Transform.WorldMatrix;
            bool shown = r.IsActiveAndEnabled && r.Visible;
            bool folds = shown && backend.DimsUnder && r.Color.R == 0 && r.Color.G == 0 && r.Color.B == 0
                && w.M12 == 0 && w.M21 == 0 && !LaterMemberUnder(r);
            r.DrawnApart = shown && !folds;
        }
    }

    // Whether a member after the shade in draw order may lie under it (then darkening the whole picture there would darken it too).
    private bool LaterMemberUnder(RectRenderer shade)
    {
        var area = WorldBox(shade);
        bool after = false;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (m == shade) { after = true; continue; }
            if (!after || !m.IsActiveAndEnabled || !m.Visible || shades.Contains(m as RectRenderer ?? shade)) continue;
            if (m is not RectRenderer r) return true;
            var box = WorldBox(r);
            if (box.X < area.X + area.W && area.X < box.X + box.W && box.Y < area.Y + area.H && area.Y < box.Y + box.H) return true;
        }
        return false;
    }

    private static RectF WorldBox(RectRenderer r)
    {
        var w = r.Transform.WorldMatrix;
        float x0 = -r.Pivot.X * r.Size.X, y0 = -r.Pivot.Y * r.Size.Y;
        var a = Vector2.Transform(new Vector2(x0, y0), w);
        var b = Vector2.Transform(new Vector2(x0 + r.Size.X, y0 + r.Size.Y), w);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Before the picture is drawn: lays out the view and the shades, and adds the shades laid over it this frame
    /// with the areas they darken, in draw order.
    /// </summary>
    internal void BeforeDraw(IDrawBackend backend, List<Renderer> ahead, List<DimArea> areas)
    {
        if (CoversView) FollowView();
        if (shades.Count == 0) return;
        UpdateShades(backend);
        AddDims(shades, ahead, areas);
    }

    /// <summary>After the picture is drawn: adds the covers painted into it, which darken what follows under them.</summary>
    internal void AfterDraw(List<Renderer> ahead, List<DimArea> areas)
    {
        if (covers.Count > 0) AddDims(covers, ahead, areas);
    }

    private static void AddDims(List<RectRenderer> rects, List<Renderer> ahead, List<DimArea> areas)
    {
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            if (r.DrawnApart || !r.IsActiveAndEnabled || !r.Visible) continue;
            // In draw order, so the list meets each at its own place.
            int at = ahead.Count;
            while (at > 0 && DrawList.Compare(ahead[at - 1], r) > 0) at--;
            ahead.Insert(at, r);
            areas.Insert(at, new DimArea(WorldBox(r), r.Color.A));
        }
    }

    public override void Draw(IDrawBackend backend)
    {
        picture ??= new RetainedPicture(area, Paint) { Opaque = opaque };
        var world = Transform.WorldMatrix;
        int now = Fingerprint(world);
        if (now != fingerprint) { fingerprint = now; revision++; }
        if (!backend.DrawRetained(picture, world, revision)) Paint(backend);
    }

    private void Paint(IDrawBackend backend)
    {
        ClipArea? clip = null;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (!m.IsActiveAndEnabled || !m.Visible || IsShade(m)) continue;
            if (m.Clip != clip)
            {
                clip = m.Clip;
                backend.SetClip(clip?.WorldRect);
            }
            try { m.Draw(backend); }
            catch (Exception e) { Log.Once("draw:" + m.GetType().Name, "drawing " + m.GetType().Name + " failed: " + e.Message); }
        }
        if (clip != null) backend.SetClip(null);
    }

    // A shade is laid over the picture, never painted into it.
    private bool IsShade(Renderer m) => m is RectRenderer r && shades.Contains(r);

    private void FollowView()
    {
        var cam = GameObject.Engine.Camera;
        var at = cam.Position;
        float w = cam.WorldWidth, h = 2f * cam.OrthographicSize;
        Matrix3x2.Invert(Transform.WorldMatrix, out var inv);
        var lo = Vector2.Transform(new Vector2(at.X - w / 2f, at.Y - h / 2f), inv);
        var hi = Vector2.Transform(new Vector2(at.X + w / 2f, at.Y + h / 2f), inv);
        var view = new RectF(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Abs(hi.X - lo.X), MathF.Abs(hi.Y - lo.Y));
        if (view.W > 0 && view.H > 0) Area = view;
    }

    // What the members draw and where they stand against the group, folded into one number.
    private int Fingerprint(in Matrix3x2 world)
    {
        Matrix3x2.Invert(world, out var inv);
        var h = new HashCode();
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            bool shown = m.IsActiveAndEnabled && m.Visible && !IsShade(m);
            h.Add(shown);
            if (!shown) continue;
            h.Add(m.Revision);
            if (m is RectRenderer rect)
            {
                // A rectangle tells no change of its own.
                h.Add(rect.Color);
                AddRounded(ref h, rect.Size);
                AddRounded(ref h, rect.Pivot);
            }
            var rel = m.Transform.WorldMatrix * inv;
            AddRounded(ref h, rel.M11, rel.M12);
            AddRounded(ref h, rel.M21, rel.M22);
            AddRounded(ref h, rel.M31, rel.M32);
            if (m.Clip is { } clip)
            {
                var r = clip.WorldRect;
                AddRounded(ref h, Vector2.Transform(new Vector2(r.X, r.Y), inv));
                AddRounded(ref h, Vector2.Transform(new Vector2(r.X + r.W, r.Y + r.H), inv));
            }
        }
        return h.ToHashCode();
    }

    // Rounded, so the rounding noise of a moving parent does not count as a change.
    private static void AddRounded(ref HashCode h, Vector2 v) => AddRounded(ref h, v.X, v.Y);

    private static void AddRounded(ref HashCode h, float x, float y)
    {
        h.Add((int)MathF.Round(x * 1000f));
        h.Add((int)MathF.Round(y * 1000f));
    }

    private void Release()
    {
        if (picture == null) return;
        if (GameObject != null) GameObject.Engine.Draw.ReleaseRetained(picture);
        picture = null;
    }

    protected internal override void OnDestroy()
    {
        Release();
        for (int i = 0; i < members.Count; i++) { members[i].BakedInto = null; members[i].DrawnApart = false; }
        members.Clear();
        shades.Clear();
        covers.Clear();
        base.OnDestroy();
    }
}
