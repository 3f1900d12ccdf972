using Dunmarrow.Profiles;

namespace Dunmarrow.Progress;

/// <summary>
/// Paying an opened chest's cards: the deal is stored whole when the chest opens, each card is
/// paid as it shows (batteries one by one), and what a deal cut short left unpaid is paid at the
/// next start. No card is lost and none is paid twice.
/// </summary>
public sealed class ChestPayment
{
    private readonly Profile profile;
    private ChestCard[] dealt = Array.Empty<ChestCard>();
    // What is still to pay of each card; a new deal replaces the array, which stops the old one's battery timers.
    private int[] owed = Array.Empty<int>();

    public ChestPayment(Profile profile) => this.profile = profile;

    /// <summary>The cards of the latest deal.</summary>
    public IReadOnlyList<ChestCard> Dealt => dealt;

    /// <summary>Pays what an earlier deal left unpaid when it was cut short.</summary>
    public void PayUnpaid()
    {
        string text = profile.Get(RewardKeys.ChestUnpaid);
        if (text.Length == 0) return;
        var cards = ChestRules.Decode(text);
        Log.Info("chest: paying " + cards.Count + " card(s) of a deal cut short: " + text);
        profile.Set(RewardKeys.ChestUnpaid, "");
        foreach (var card in cards)
        {
            int batteries = ChestRules.Credit(profile, card);
            var energy = batteries > 0 ? EnergyLoader.Ensure() : null;
            for (int b = 0; b < batteries; b++) energy!.AddEnergy(true);
        }
    }

    /// <summary>Takes a new deal, stored with the chest's spending in the same write: no card is lost if the game closes mid-deal.</summary>
    public void Start(ChestCard[] cards)
    {
        dealt = cards;
        owed = new int[dealt.Length];
        for (int i = 0; i < dealt.Length; i++) owed[i] = dealt[i].Amount;
        StoreUnpaid();
    }

    /// <summary>Pays card <paramref name="index"/> of the deal; batteries arrive half a second apart.</summary>
    public void Credit(int index)
    {
        var card = dealt[index];
        int batteries = ChestRules.Credit(profile, card);
        if (batteries <= 0)
        {
            owed[index] = 0;
            StoreUnpaid();
            return;
        }
        var energy = EnergyLoader.Ensure();
        var paying = owed;
        for (int b = 0; b < batteries; b++)
        {
            bool last = b == batteries - 1;
            Tween.DelayedCall(0.5f * b, () =>
            {
                energy.AddEnergy(!last);
                if (paying != owed || paying[index] <= 0) return;
                paying[index]--;
                StoreUnpaid();
            }).SetTarget(energy);
        }
    }

    private void StoreUnpaid()
    {
        var left = new List<ChestCard>(dealt.Length);
        for (int i = 0; i < dealt.Length; i++)
            if (owed[i] > 0) left.Add(dealt[i] with { Amount = owed[i] });
        profile.Set(RewardKeys.ChestUnpaid, ChestRules.Encode(left));
    }
}
