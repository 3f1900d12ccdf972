using System.Numerics;

namespace Dunmarrow.Platform.Rigs;

/// <summary>
/// The evaluated state of one rig: each bone's local and rig-space transform and each slot's
/// colour and picture. All arrays are made once for the rig, so evaluating a frame allocates nothing.
/// Use: <see cref="SetToRest"/>, then <see cref="Apply"/> each playing animation (later ones win
/// where they key the same property), then <see cref="UpdateWorld"/>.
/// </summary>
public sealed class RigPose
{
    private readonly float[] x, y, rotation, scaleX, scaleY;
    private readonly Matrix3x2[] world;
    private readonly Color[] color;
    private readonly string?[] art;
    private readonly string?[] skinArt;

    public RigPose(RigData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        int b = data.bones.Length, s = data.slots.Length;
        x = new float[b]; y = new float[b]; rotation = new float[b]; scaleX = new float[b]; scaleY = new float[b];
        world = new Matrix3x2[b];
        color = new Color[s];
        art = new string?[s];
        skinArt = new string?[s];
        SetSkin(null);
        SetToRest();
        UpdateWorld();
    }

    public RigData Data { get; }

    /// <summary>The skin whose pictures the slots show at rest.</summary>
    public RigSkin Skin { get; private set; } = null!;

    /// <summary>Chooses the pictures: the skin's, then the default skin's, then each slot's own; null is the default skin.</summary>
    public void SetSkin(RigSkin? skin)
    {
        var fallback = Data.DefaultSkin;
        skin ??= fallback;
        Skin = skin;
        var slots = Data.slots;
        for (int i = 0; i < slots.Length; i++)
            skinArt[i] = skin.Covers(i) ? skin.ArtOf(i) : fallback.Covers(i) ? fallback.ArtOf(i) : slots[i].Art;
    }

    /// <summary>Puts every bone and slot back to the rig's rest pose and the skin's pictures.</summary>
    public void SetToRest()
    {
        var bones = Data.bones;
        for (int i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            x[i] = b.X; y[i] = b.Y; rotation[i] = b.Rotation; scaleX[i] = b.ScaleX; scaleY[i] = b.ScaleY;
        }
        var slots = Data.slots;
        for (int i = 0; i < slots.Length; i++)
        {
            color[i] = slots[i].Color;
            art[i] = skinArt[i];
        }
    }

    /// <summary>Applies an animation at <paramref name="time"/> seconds over the current values.</summary>
    public void Apply(RigAnimation animation, float time)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var bones = Data.bones;
        var timelines = animation.timelines;
        for (int t = 0; t < timelines.Length; t++)
        {
            var tl = timelines[t];
            int i = tl.Target;
            switch (tl.Kind)
            {
                case RigTimelineKind.Rotate:
                    rotation[i] = bones[i].Rotation + tl.Sample(time);
                    break;
                case RigTimelineKind.Translate:
                    {
                        tl.Locate(time, out int key, out float p);
                        x[i] = bones[i].X + tl.Value(key, p, 0);
                        y[i] = bones[i].Y + tl.Value(key, p, 1);
                        break;
                    }
                case RigTimelineKind.Scale:
                    {
                        tl.Locate(time, out int key, out float p);
                        scaleX[i] = bones[i].ScaleX * tl.Value(key, p, 0);
                        scaleY[i] = bones[i].ScaleY * tl.Value(key, p, 1);
                        break;
                    }
                case RigTimelineKind.Color:
                    {
                        tl.Locate(time, out int key, out float p);
                        color[i] = new Color(tl.Value(key, p, 0), tl.Value(key, p, 1), tl.Value(key, p, 2), tl.Value(key, p, 3));
                        break;
                    }
                case RigTimelineKind.Art:
                    art[i] = tl.ArtAt(time);
                    break;
            }
        }
    }

    /// <summary>Composes each bone's rig-space matrix from its local values and its parent's matrix.</summary>
    public void UpdateWorld()
    {
        var bones = Data.bones;
        for (int i = 0; i < bones.Length; i++)
        {
            var local = Matrix3x2.CreateScale(scaleX[i], scaleY[i])
                        * Matrix3x2.CreateRotation(rotation[i] * (MathF.PI / 180f))
                        * Matrix3x2.CreateTranslation(x[i], y[i]);
            int parent = bones[i].Parent;
            world[i] = parent < 0 ? local : local * world[parent];
        }
    }

    /// <summary>Copies every value into another pose of the same rig.</summary>
    internal void CopyTo(RigPose other)
    {
        Array.Copy(x, other.x, x.Length);
        Array.Copy(y, other.y, y.Length);
        Array.Copy(rotation, other.rotation, rotation.Length);
        Array.Copy(scaleX, other.scaleX, scaleX.Length);
        Array.Copy(scaleY, other.scaleY, scaleY.Length);
        Array.Copy(color, other.color, color.Length);
        Array.Copy(art, other.art, art.Length);
    }

    /// <summary>Moves every value the fraction <paramref name="amount"/> of the way to another pose; pictures switch at once.</summary>
    internal void BlendTowards(RigPose target, float amount)
    {
        for (int i = 0; i < x.Length; i++)
        {
            x[i] += (target.x[i] - x[i]) * amount;
            y[i] += (target.y[i] - y[i]) * amount;
            rotation[i] += (target.rotation[i] - rotation[i]) * amount;
            scaleX[i] += (target.scaleX[i] - scaleX[i]) * amount;
            scaleY[i] += (target.scaleY[i] - scaleY[i]) * amount;
        }
        for (int i = 0; i < color.Length; i++)
        {
            color[i] = Color.Lerp(color[i], target.color[i], amount);
            art[i] = target.art[i];
        }
    }

    public Vector2 BonePosition(int bone) => new(x[bone], y[bone]);
    public float BoneRotation(int bone) => rotation[bone];
    public Vector2 BoneScale(int bone) => new(scaleX[bone], scaleY[bone]);

    /// <summary>The bone's matrix in the rig's own space (before the object's transform).</summary>
    public Matrix3x2 BoneMatrix(int bone) => world[bone];

    public Color SlotColor(int slot) => color[slot];

    /// <summary>The picture the slot shows now, or null when it is empty.</summary>
    public string? SlotArt(int slot) => art[slot];

    internal ref readonly Matrix3x2 BoneMatrixRef(int bone) => ref world[bone];
}
