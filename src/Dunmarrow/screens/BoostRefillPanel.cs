using System.Globalization;
using System.Numerics;
using static Dunmarrow.Screens.PanelMotion;
using Dunmarrow.Boosts;
using Dunmarrow.Core;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;

namespace Dunmarrow.Screens;

/// <summary>A boost's refill button offers to fill it with diamonds, at a price that doubles with each fill in the level.</summary>
public sealed class BoostRefillPanel
{
    public const string Name = "boost";

    /// <summary>Where the panel waits below the view.</summary>
    public static readonly Vector3 Away = new(0, -12f, 0);

    private readonly PopUps host;
    private Boost? offered;
    private Tween motion;

    public BoostRefillPanel(PopUps host) => this.host = host;

    public RectRenderer? Shade;
    public PointerBlocker? ShadeBlocker;
    public GameObject? Panel;
    public SpriteRenderer? Icon;
    public TextRenderer? Definition, PriceText;
    public Button? BuyButton;

    /// <summary>Diamonds for the next boost fill in this level.</summary>
    public int Price { get; private set; } = 1;

    public bool Shown => Panel is { ActiveSelf: true };

    /// <summary>
    /// The panel rises with the boost and its price; asked again it goes. No boost is sold while a move
    /// or a strike is under way, or once the level is over.
    /// </summary>
    public void Open(int index)
    {
        var boosts = host.Boosts;
        if (Panel == null || motion.IsPlaying) return;
        if (Shown) { Close(); return; }
        if (boosts.Readiness.HeroNotReadyToAttack() || host.Gate.Holds.Any(BoardHold.Strikes | BoardHold.Move) || host.Session.State != PlayState.Playing) return;
        if (index < 0 || index >= boosts.Boosts.Count) return;
        offered = boosts.Boosts[index];
        if (Definition != null) Definition.Text = Localized("boost.panel.info." + N(index + 1));
        ShadeOn();
        if (Icon != null) Icon.Sprite = "boosts/boost_" + Boost.ColourNames[index];
        if (PriceText != null) PriceText.Text = "<sprite=1> " + Price.ToString("N0", CultureInfo.GetCultureInfo("en-US"));
        if (BuyButton != null) BuyButton.Interactable = true;
        host.Session.State = PlayState.Pause;
        var t = Panel.Transform;
        t.LocalPosition = Away;
        Panel.SetActive(true);
        Up(Panel);
        motion = t.DoLocalMove(Vector3.Zero, PopUps.PopupSpeed / 1.5f).SetEase(Ease.OutBack);
    }

    /// <summary>The buy button: short of diamonds the shop opens; otherwise the boost fills and fires, and the next fill costs twice as much.</summary>
    public void Buy()
    {
        if (offered == null || !IsUp(Panel)) return;
        if (!Profile.Current.TrySpend(PurseKeys.Diamonds, Price))
        {
            Shop.OpenShop();
            return;
        }
        Engine.Current.Services.Analytics.Resource("Sink", "Diamond", Price, "Boost", Boost.ColourNames[offered.Group]);
        Price = Purse.Add(Price, Price);
        var boost = offered;
        Close(force: true);
        boost.ExtraBoost();
    }

    public void Close() => Close(force: false);

    public void Close(bool force)
    {
        if (Panel == null || !Shown || (motion.IsPlaying && !force)) return;
        motion.Kill();
        Going(Panel);
        ShadeOff();
        if (host.Session.State == PlayState.Pause) host.Session.State = PlayState.Playing;
        var panel = Panel;
        motion = panel.Transform.DoLocalMove(Away, PopUps.PopupSpeed / 1.5f).SetEase(Ease.InBack).OnComplete(() => panel.SetActive(false));
    }

    private void ShadeOn()
    {
        if (Shade == null) return;
        Shade.GameObject.SetActive(true);
        Shade.Color = Shade.Color.WithAlpha(0f);
        Shade.DoFade(0.7f, 0.5f);
        if (ShadeBlocker != null) ShadeBlocker.RaycastTarget = true;
    }

    private void ShadeOff()
    {
        if (Shade == null) return;
        if (ShadeBlocker != null) ShadeBlocker.RaycastTarget = false;
        var shade = Shade;
        Shade.DoFade(0f, 0.5f).OnComplete(() => shade.GameObject.SetActive(false));
    }
}
