using System.Numerics;

namespace Dunmarrow.Menu.Guides;

/// <summary>
/// The guide's arrow: it stands one unit above its target pointing down (or one unit below it
/// pointing up), follows the target as the screens slide, and bobs toward it.
/// </summary>
public sealed class GuideArrow : Component
{
    public const float Offset = 1f;
    private const float BobDistance = 0.18f, BobSeconds = 0.4f;

    private Transform? target;
    private bool below;
    private float bob;

    /// <summary>The object it points at, or null while hidden.</summary>
    public Transform? Target => target;

    /// <summary>Whether it stands below its target and points up.</summary>
    public bool PointsUp => below;

    protected internal override void Start()
    {
        Tween.Float(0f, BobDistance, BobSeconds, v => bob = v).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    protected internal override void OnDestroy() => Tween.Kill(this);

    /// <summary>Shows the arrow at <paramref name="at"/>: above it pointing down, or below it pointing up.</summary>
    public void PointAt(Transform at, bool fromBelow)
    {
        target = at ?? throw new ArgumentNullException(nameof(at));
        below = fromBelow;
        Transform.LocalRotation = below ? 180f : 0f;
        GameObject.SetActive(true);
        Follow();
    }

    public void Hide()
    {
        target = null;
        GameObject.SetActive(false);
    }

    protected internal override void Update() => Follow();

    private void Follow()
    {
        if (target == null) return;
        if (target.GameObject.IsDestroyed)
        {
            Hide();
            return;
        }
        var p = target.Position;
        float dy = below ? -(Offset + bob) : Offset + bob;
        Transform.Position = new Vector3(p.X, p.Y + dy, Transform.Position.Z);
    }
}
