using System.Globalization;
using System.Numerics;
using Dunmarrow.Profiles;

namespace Dunmarrow.Progress;

/// <summary>
/// One card of the daily gift: dealt face down with a reward under its cover, turned by a tap or,
/// greyed, once another card was chosen.
/// </summary>
public sealed class DailyRewardItem : Component
{
    /// <summary>The key the card raises, the amount, and the default the key is read with.</summary>
    public string Type = "";
    public int Value;
    public IntPref Pref = PurseKeys.CoinsForGains;
    public int Kind;

    public GameObject? What;
    public SpriteRenderer? RewardImg;
    public GameObject? RewardCircleGo, RewardRectGo;
    public TextRenderer? RewardCircleText, RewardRectText;
    public GameObject? AnimGo;
    public GameObject? DisablePanel;
    public Button? Button;

    private Tween tween;

    /// <summary>Whether the card shows its reward.</summary>
    public bool FaceUp => What is { ActiveSelf: false };
    /// <summary>Whether the player chose this card.</summary>
    public bool Chosen => AnimGo is { ActiveSelf: true };

    /// <summary>Deals the card face down with this reward.</summary>
    public void SetReward(DailyGiftCard card, string sprite)
    {
        DisablePanel?.SetActive(false);
        What?.SetActive(true);
        RewardCircleGo?.SetActive(false);
        RewardRectGo?.SetActive(false);
        AnimGo?.SetActive(false);
        Kind = card.Kind;
        Type = card.Key;
        Value = card.Amount;
        Pref = DailyGiftRules.PrefOf(card.Kind);
        if (RewardImg != null) RewardImg.Sprite = sprite;
        bool purse = card.Kind is DailyGiftRules.CoinsKind or DailyGiftRules.DiamondsKind;
        string amount = (purse ? "" : "x") + card.Amount.ToString(CultureInfo.InvariantCulture);
        (purse ? RewardRectGo : RewardCircleGo)?.SetActive(true);
        var text = purse ? RewardRectText : RewardCircleText;
        if (text != null) text.Text = amount;
    }

    /// <summary>Turns the card face up after <paramref name="delay"/>; a card turned this way (delay above 0) was not chosen and greys.</summary>
    public void SetFront(float delay)
    {
        if (What is not { ActiveSelf: true } || tween.IsActive) return;
        if (delay > 0) DisablePanel?.SetActive(true);
        // The deal's pop-in may still run: the card turns from its full size.
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        tween = Transform.DoScale(new Vector3(0f, 1f, 1f), 0.2f).SetDelay(delay).SetTarget(Transform).OnComplete(ShowFace);
    }

    private void ShowFace()
    {
        What?.SetActive(false);
        tween = Transform.DoScale(Vector3.One, 0.2f).SetTarget(Transform);
    }
}
