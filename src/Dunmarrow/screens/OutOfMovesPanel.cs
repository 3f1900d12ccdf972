using System.Globalization;
using System.Numerics;
using static Dunmarrow.Screens.PanelMotion;
using Dunmarrow.Combat;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;

namespace Dunmarrow.Screens;

/// <summary>The level is lost for now: the panel slides in with the continues the rules offer, and its give-up.</summary>
public sealed class OutOfMovesPanel
{
    public const string Name = "out_of_moves";

    private readonly PopUps host;
    private Vector3 rest;

    public OutOfMovesPanel(PopUps host)
    {
        this.host = host;
        AdLoaded = () => host.Keepers?.Ads.RewardedReady ?? false;
    }

    public GameObject? Panel;
    public TextRenderer? Title;
    public Button? FreeContinue, AdContinue, OneDiamond, TwoDiamonds;
    public TextRenderer? OneDiamondPrice, TwoDiamondsPrice;

    /// <summary>Rewarded advertisements may be offered for a continue in this level.</summary>
    public bool CanShowAd = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName != "en";

    /// <summary>The offers the panel shows now.</summary>
    public ContinueOffers Offers { get; private set; }

    /// <summary>Whether a rewarded advertisement is loaded; the ad keeper's answer unless a test says otherwise.</summary>
    public Func<bool> AdLoaded;

    public bool Shown => Panel is { ActiveSelf: true };

    /// <summary>Diamonds the next continue takes, as its button shows.</summary>
    public int ContinuePrice => host.Outcome.TryAgainCounter + 1;

    // A continue answers only while the panel is up: not once it slides away after a continue or a give-up.
    private bool ContinueLive => IsUp(Panel) && !host.Outcome.GaveUp;

    /// <summary>Where the panel waits off the view, as the builder placed it.</summary>
    public void Rest() => rest = Panel?.Transform.LocalPosition ?? rest;

    public void Open(string titleKey)
    {
        if (Panel == null || Shown) return;
        // A pause opened during the losing move goes with it.
        host.CloseForOutcome();
        if (Title != null) Title.Text = Localized(titleKey);
        host.Backdrop.On(0);
        ChooseOffers();
        var t = Panel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.LocalPosition = rest;
        Panel.SetActive(true);
        Up(Panel);
        t.DoLocalMoveX(0, PopUps.PopupSpeed * 1.5f).SetEase(Ease.OutBack);
    }

    private void ChooseOffers()
    {
        var profile = Profile.Current;
        int maxLevel = profile.Get(LevelProgressKeys.MaxLevel);
        Offers = ContinueOffers.Choose(maxLevel, profile.Get(LevelProgressKeys.LostAt(maxLevel)), host.Outcome.TryAgainCounter, CanShowAd, AdLoaded());
        CanShowAd = Offers.CanShowAdAfter;
        FreeContinue?.GameObject.SetActive(Offers.Free);
        AdContinue?.GameObject.SetActive(Offers.Ad);
        OneDiamond?.GameObject.SetActive(Offers.OneDiamond);
        TwoDiamonds?.GameObject.SetActive(Offers.TwoDiamonds);
        LayOutOffers();
        // The price on a diamond button is what the continue takes: one more diamond each time.
        string price = "<sprite=1> " + N(ContinuePrice);
        if (OneDiamondPrice != null) OneDiamondPrice.Text = price;
        if (TwoDiamondsPrice != null) TwoDiamondsPrice.Text = price;
    }

    // The offers on show stand side by side, centred.
    private void LayOutOffers()
    {
        var shown = new List<Button>(2);
        foreach (var b in new[] { FreeContinue, AdContinue, OneDiamond, TwoDiamonds })
            if (b != null && b.GameObject.ActiveSelf) shown.Add(b);
        for (int i = 0; i < shown.Count; i++)
        {
            var t = shown[i].Transform;
            t.LocalPosition = t.LocalPosition with { X = PanelKit.RowX(i, shown.Count, 3.6f) };
        }
    }

    public void ContinueFreeClicked()
    {
        if (ContinueLive) host.Outcome.ContinueFree();
    }

    /// <summary>A diamond continue: it takes the price it shows; a purse short of it opens the shop.</summary>
    public void ContinueForDiamondsClicked()
    {
        if (ContinueLive) host.Outcome.ContinueForDiamonds(ContinuePrice);
    }

    public void Close()
    {
        if (!Shown) return;
        host.Backdrop.Off();
        var panel = Panel!;
        Going(panel);
        var t = panel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.DoLocalMoveX(rest.X, PopUps.PopupSpeed).SetEase(Ease.InBack).OnComplete(() => panel.SetActive(false));
    }

    /// <summary>The advertisement button: the stand-in plays, and its reward is a free continue.</summary>
    public void ShowRewardedAd()
    {
        if (!ContinueLive) return;
        var ads = host.Keepers?.Ads;
        if (ads == null || !ads.RewardedReady)
        {
            Log.Warn("no rewarded advertisement is loaded; the offer falls back to a diamond");
            CanShowAd = false;
            ChooseOffers();
            return;
        }
        ads.ShowRewarded(() =>
        {
            // The level may have gone while the advertisement showed.
            if (host.IsDestroyed || !ContinueLive) return;
            host.Outcome.ContinueFree();
        });
    }
}
