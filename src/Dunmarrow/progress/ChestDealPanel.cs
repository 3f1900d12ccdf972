using System.Numerics;
using Dunmarrow.Services;

namespace Dunmarrow.Progress;

/// <summary>
/// The panel an opened chest deals its cards on: the open chest, the three cards flying out one after
/// another and paid as they land, and the claim button once every card is down.
/// </summary>
public sealed class ChestDealPanel
{
    public GameObject? Root;
    public SpriteRenderer? Chest;
    public Button? ClaimButton;
    public readonly List<ChestRewardCard> Cards = new();
    /// <summary>Where each card ends, left to right.</summary>
    public readonly List<Vector3> CardSpots = new();
    public Vector3 ChestSpot;

    private ChestPayment payment = null!;
    private Sounds? sounds;

    public bool IsOpen => Root is { ActiveSelf: true };
    /// <summary>Every card has been dealt and paid, and the claim button shows.</summary>
    public bool CanClose => IsOpen && ClaimButton is { GameObject.ActiveSelf: true };
    /// <summary>How many cards have been dealt so far.</summary>
    public int ShownCards { get; private set; }

    /// <summary>Opens on the chest's picture and deals the cards <paramref name="deal"/> has started.</summary>
    public void Open(string chestSprite, ChestPayment deal, Sounds? sounds)
    {
        payment = deal;
        this.sounds = sounds;
        if (Chest != null)
        {
            Chest.Sprite = chestSprite;
            Chest.Transform.LocalPosition = ChestSpot;
        }
        ShownCards = 0;
        foreach (var card in Cards)
        {
            Tween.Kill(card.Transform);
            card.Transform.LocalScale = Vector3.Zero;
            card.Transform.LocalPosition = ChestSpot;
            card.GameObject.SetActive(false);
        }
        if (ClaimButton != null)
        {
            ClaimButton.GameObject.SetActive(false);
            ClaimButton.Transform.LocalScale = Vector3.Zero;
        }
        Root!.SetActive(true);
        Root.Transform.LocalScale = Vector3.Zero;
        Root.Transform.DoScale(1f, 0.1f).SetTarget(Root.Transform);
        Tween.DelayedCall(1.1f, DealNext).SetTarget(this);
    }

    private void DealNext()
    {
        if (!IsOpen) return;
        if (ShownCards >= payment.Dealt.Count || ShownCards >= Cards.Count)
        {
            if (ClaimButton == null) return;
            ClaimButton.GameObject.SetActive(true);
            sounds?.Screens.PlayButtonClick();
            ClaimButton.Transform.DoScale(1.3f, 0.3f).SetEase(Ease.OutBack).SetTarget(ClaimButton.Transform);
            return;
        }
        int i = ShownCards++;
        var card = Cards[i];
        var reward = payment.Dealt[i];
        card.Show(reward, ChestCardFaces.PictureOf(reward), ChestCardFaces.Caption(reward));
        Credit(i);
        sounds?.Screens.PlayChestGift();
        var spot = i < CardSpots.Count ? CardSpots[i] : ChestSpot;
        card.Transform.DoScale(1.8f, 0.3f).SetEase(Ease.OutBack).SetTarget(card.Transform).OnComplete(() =>
        {
            card.Transform.DoScale(1f, 0.3f).SetTarget(card.Transform);
            card.Transform.DoLocalMove(spot, 0.3f).SetEase(Ease.OutQuad).SetTarget(card.Transform);
        });
        Tween.DelayedCall(i == payment.Dealt.Count - 1 ? 1.1f : 1f, DealNext).SetTarget(this);
    }

    private void Credit(int index)
    {
        var card = payment.Dealt[index];
        payment.Credit(index);
        if (card.Group == ChestRules.PurseGroup && card.SubKind != ChestRules.Energy)
            sounds?.Screens.PlayCoinGem(card.SubKind == ChestRules.Coins ? 0 : 1);
    }

    /// <summary>The panel shrinks away.</summary>
    public void Close()
    {
        if (!IsOpen || Root == null) return;
        Tween.Kill(this);
        Root.Transform.DoScale(0f, 0.1f).SetTarget(Root.Transform).OnComplete(() => Root.SetActive(false));
    }
}
