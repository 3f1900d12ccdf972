using System.Numerics;

namespace Dunmarrow.Platform;

/// <summary>
/// Where an object sits: local position, rotation about the screen axis (degrees) and scale,
/// relative to its parent. World values are derived from the chain of parents.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent => GameObject.Parent?.Transform;

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }

    /// <summary>Rotation about the screen axis in degrees, counter-clockwise.</summary>
    public float LocalRotation { get => localRotation; set => localRotation = value; }

    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>The world matrix of the x/y plane (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            // Unturned (most objects): the same matrix as the product below, to the bit, without its sine and cosine
            // (adding 0 gives a negative zero the sign the product's sums give it).
            var local = localRotation == 0
                ? new Matrix3x2(localScale.X + 0f, 0f, 0f, localScale.Y + 0f, localPosition.X + 0f, localPosition.Y + 0f)
                : Matrix3x2.CreateScale(localScale.X, localScale.Y)
                  * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
                  * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
            var parent = Parent;
            return parent == null ? local : local * parent.WorldMatrix;
        }
    }

    /// <summary>World position; setting it keeps the object where asked whatever its parent.</summary>
    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            if (parent == null) return localPosition;
            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parent.WorldMatrix);
            return new Vector3(p, localPosition.Z + parent.Position.Z);
        }
        set
        {
            var parent = Parent;
            if (parent == null) { localPosition = value; return; }
            Matrix3x2.Invert(parent.WorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(p, value.Z - parent.Position.Z);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => localRotation + (Parent?.Rotation ?? 0f);
        set => localRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>The product of the scales up the chain.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>Maps a point of this object's space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Maps a world point into this object's space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    public void SetParent(Transform? parent, bool keepWorldPosition = true) => GameObject.SetParent(parent?.GameObject, keepWorldPosition);

    public int ChildCount => GameObject.Children.Count;

    public Transform GetChild(int index) => GameObject.Children[index].Transform;
}
