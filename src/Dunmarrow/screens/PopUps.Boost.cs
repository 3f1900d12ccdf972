using System.Globalization;
using System.Numerics;
using Dunmarrow.Boosts;
using Dunmarrow.Core;
using Dunmarrow.Progress;
using Dunmarrow.Session;

namespace Dunmarrow.Screens;

// The boost panel: a boost's refill button offers to fill it with diamonds, at a price that doubles
// with each fill in the level.
public sealed partial class PopUps
{
    public const string BoostName = "boost";

    /// <summary>Where the boost panel waits below the view.</summary>
    public static readonly Vector3 BoostPanelAway = new(0, -12f, 0);

    public RectRenderer? Panel2;
    public PointerBlocker? Panel2Blocker;
    public GameObject? BoostPanel;
    public SpriteRenderer? BoostIcon;
    public TextRenderer? BoostDefinitionText, BoostPriceText;
    public Button? BuyFillBoostButton;

    /// <summary>Diamonds for the next boost fill in this level.</summary>
    public int BoostPrice { get; private set; } = 1;

    private Boost? offeredBoost;
    private Tween boostTween;

    public bool BoostPanelShown => BoostPanel is { ActiveSelf: true };

    private void ListenForRefills() => boosts.RefillAsked += b => OpenBoostPanel(b.Group);

    /// <summary>
    /// A refill button: the panel rises with the boost and its price; pressed again it goes. No boost is
    /// sold while a move or a strike is under way, or once the level is over.
    /// </summary>
    public void OpenBoostPanel(int index)
    {
        if (BoostPanel == null || boostTween.IsPlaying) return;
        if (BoostPanelShown) { CloseBoostPanel(); return; }
        if (boosts.HeroNotReadyToAttack() || !gate.StrikesFinished() || gate.BoardClosed || session.State != LevelSession.PlayState.Playing) return;
        if (index < 0 || index >= boosts.Boosts.Count) return;
        offeredBoost = boosts.Boosts[index];
        if (BoostDefinitionText != null) BoostDefinitionText.Text = Localized("boost.panel.info." + N(index + 1));
        Panel2On();
        SetBoost(index);
        session.State = LevelSession.PlayState.Pause;
        var t = BoostPanel.Transform;
        t.LocalPosition = BoostPanelAway;
        BoostPanel.SetActive(true);
        boostTween = t.DoLocalMove(Vector3.Zero, PopupSpeed / 1.5f).SetEase(Ease.OutBack);
    }

    private void SetBoost(int index)
    {
        if (BoostIcon != null) BoostIcon.Sprite = "boosts/boost_" + Boost.ColourNames[index];
        if (BoostPriceText != null) BoostPriceText.Text = "<sprite=1> " + BoostPrice.ToString("N0", CultureInfo.GetCultureInfo("en-US"));
        if (BuyFillBoostButton != null) BuyFillBoostButton.Interactable = true;
    }

    /// <summary>The buy button: short of diamonds the shop opens; otherwise the boost fills and fires, and the next fill costs twice as much.</summary>
    public void FillBoost()
    {
        if (offeredBoost == null || !BoostPanelShown) return;
        var profile = Profile.Current;
        if (!profile.TrySpend(ProfileKeys.Diamonds, BoostPrice))
        {
            Shop.OpenShop();
            return;
        }
        Engine.Current.Services.Analytics.Resource("Sink", "Diamond", BoostPrice, "Boost", Boost.ColourNames[offeredBoost.Group]);
        BoostPrice = Purse.Add(BoostPrice, BoostPrice);
        var boost = offeredBoost;
        CloseBoostPanel(force: true);
        boost.ExtraBoost();
    }

    public void CloseBoostPanel() => CloseBoostPanel(force: false);

    private void CloseBoostPanel(bool force)
    {
        if (BoostPanel == null || !BoostPanelShown || (boostTween.IsPlaying && !force)) return;
        boostTween.Kill();
        Panel2Off();
        if (session.State == LevelSession.PlayState.Pause) session.State = LevelSession.PlayState.Playing;
        var panel = BoostPanel;
        boostTween = panel.Transform.DoLocalMove(BoostPanelAway, PopupSpeed / 1.5f).SetEase(Ease.InBack).OnComplete(() => panel.SetActive(false));
    }

    private void Panel2On()
    {
        if (Panel2 == null) return;
        Panel2.GameObject.SetActive(true);
        Panel2.Color = Panel2.Color.WithAlpha(0f);
        Panel2.DoFade(0.7f, 0.5f);
        if (Panel2Blocker != null) Panel2Blocker.RaycastTarget = true;
    }

    private void Panel2Off()
    {
        if (Panel2 == null) return;
        if (Panel2Blocker != null) Panel2Blocker.RaycastTarget = false;
        var backdrop = Panel2;
        Panel2.DoFade(0f, 0.5f).OnComplete(() => backdrop.GameObject.SetActive(false));
    }
}
