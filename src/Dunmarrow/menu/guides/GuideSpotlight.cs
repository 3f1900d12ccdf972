namespace Dunmarrow.Menu.Guides;

/// <summary>
/// A guide's spotlight: a dark backdrop that takes every touch, with the objects the guide points
/// at lifted above it so only they answer.
/// </summary>
public sealed class GuideSpotlight
{
    public const float BackdropAlpha = 0.7f, BackdropSeconds = 0.5f;

    private readonly RectRenderer backdrop;
    private readonly PointerBlocker blocker;
    private readonly List<LiftedObject> lifted = new();

    public GuideSpotlight(RectRenderer backdrop)
    {
        this.backdrop = backdrop;
        blocker = backdrop.GetComponent<PointerBlocker>()!;
    }

    public bool IsShown => backdrop.GameObject.ActiveSelf;

    public void Lift(GameObject go)
    {
        Show();
        lifted.Add(new LiftedObject(go));
    }

    public bool IsLifted(GameObject go)
    {
        foreach (var l in lifted) if (l.Root == go) return true;
        return false;
    }

    public void Lower(GameObject go)
    {
        for (int i = lifted.Count - 1; i >= 0; i--)
        {
            if (lifted[i].Root != go) continue;
            lifted[i].Lower();
            lifted.RemoveAt(i);
        }
    }

    /// <summary>Everything lifted goes back.</summary>
    public void LowerAll()
    {
        foreach (var l in lifted) l.Lower();
        lifted.Clear();
    }

    /// <summary>The backdrop fades in to 0.7 over 0.5 s and takes every touch; shown already, it stays as it is.</summary>
    public void Show()
    {
        if (IsShown && blocker.Enabled) return;
        Tween.Kill(backdrop);
        backdrop.GameObject.SetActive(true);
        blocker.Enabled = true;
        backdrop.Color = new Color(0, 0, 0, 0);
        backdrop.DoFade(BackdropAlpha, BackdropSeconds).SetTarget(backdrop);
    }

    public void Hide()
    {
        if (!IsShown) return;
        Tween.Kill(backdrop);
        backdrop.DoFade(0f, BackdropSeconds).SetTarget(backdrop).OnComplete(() =>
        {
            blocker.Enabled = false;
            backdrop.GameObject.SetActive(false);
        });
    }
}
