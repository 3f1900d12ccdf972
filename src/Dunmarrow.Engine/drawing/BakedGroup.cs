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

    public override void Draw(IDrawBackend backend)
    {
        if (CoversView) FollowView();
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
            if (!m.IsActiveAndEnabled || !m.Visible) continue;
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
            bool shown = m.IsActiveAndEnabled && m.Visible;
            h.Add(shown);
            if (!shown) continue;
            h.Add(m.Revision);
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
        for (int i = 0; i < members.Count; i++) members[i].BakedInto = null;
        members.Clear();
        base.OnDestroy();
    }
}
