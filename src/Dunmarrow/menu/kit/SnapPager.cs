namespace Dunmarrow.Menu.Kit;

/// <summary>
/// A row of pages on a 0 … 1 position, page k at k / (n − 1): the menu's screens, the maps and the
/// hero carousel. A drag moves the position; when it ends, a move of 0.02 or more from where the
/// page rested goes one page toward the drag, anything less snaps back.
/// </summary>
public sealed class SnapPager
{
    /// <summary>How far a drag has to move the position to turn the page.</summary>
    public const float SnapThreshold = 0.02f;

    private readonly Action<float> apply;
    // Made once, so a page turn starts its tween without a new delegate.
    private readonly Action<float> set;
    private Tween? tween;
    private float dragStartValue;

    public SnapPager(int pages, Action<float> apply)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pages, 1);
        Pages = pages;
        this.apply = apply ?? throw new ArgumentNullException(nameof(apply));
        set = Set;
    }

    public int Pages { get; }

    /// <summary>The page shown (or being moved to).</summary>
    public int Index { get; private set; }

    /// <summary>The position, 0 … 1.</summary>
    public float Value { get; private set; }

    /// <summary>Where the current page rests, remembered for the snap rule.</summary>
    public float RestValue { get; private set; }

    public bool IsMoving => tween is { IsActive: true };

    /// <summary>Raised when a page is chosen: the page and whether it differs from the one before.</summary>
    public event Action<int>? PageChosen;

    public float PositionOf(int page) => Pages == 1 ? 0f : page / (float)(Pages - 1);

    /// <summary>Shows page <paramref name="page"/> (clamped), moving there over <paramref name="seconds"/> (0: at once).</summary>
    public void Show(int page, float seconds)
    {
        Index = Math.Clamp(page, 0, Pages - 1);
        float target = PositionOf(Index);
        RestValue = target;
        tween?.Kill();
        tween = null;
        if (seconds <= 0f) Set(target);
        else tween = Tween.Float(Value, target, seconds, set).SetEase(Ease.OutQuad);
        PageChosen?.Invoke(Index);
    }

    public void Step(int direction, float seconds) => Show(Index + Math.Sign(direction), seconds);

    public void BeginDrag()
    {
        tween?.Kill();
        tween = null;
        dragStartValue = RestValue;
    }

    /// <summary>Moves the position by a drag of <paramref name="fraction"/> of the whole row.</summary>
    public void DragBy(float fraction) => Set(Math.Clamp(Value + fraction, 0f, 1f));

    /// <summary>The drag ended: the snap rule picks the page.</summary>
    public void EndDrag(float seconds)
    {
        float moved = Value - dragStartValue;
        int page = Index;
        if (MathF.Abs(moved) >= SnapThreshold) page += moved > 0 ? 1 : -1;
        Show(page, seconds);
    }

    private void Set(float v)
    {
        Value = v;
        apply(v);
    }
}
