using System.Globalization;
using Dunmarrow.Profiles;

namespace Dunmarrow.Progress;

/// <summary>
/// The coin and diamond counters of a top bar. They follow the purses by themselves: every change
/// runs the top bar's refresh, which repairs the coin purse and shows the new values with the
/// menu's counting pulse or the level's pop.
/// </summary>
public sealed class PurseBar : Component
{
    /// <summary>The largest pulse of a counter counting up in the menu.</summary>
    public const float MaxPulse = 1.8f;

    public TextRenderer? CoinsText, DiamondsText;
    /// <summary>The menu counts up with a pulse; the level's panels pop their counters.</summary>
    public bool MenuStyle = true;

    private Profile profile = null!;
    private int shownCoins = -1, shownDiamonds = -1;
    private bool refreshing;

    /// <summary>The values on show (tests read them).</summary>
    public int ShownCoins => shownCoins;

    protected internal override void Start()
    {
        profile = Profile.Current;
        profile.Coins.Changed += OnPurseChanged;
        profile.Diamonds.Changed += OnPurseChanged;
        Refresh(false);
    }

    protected internal override void OnDestroy()
    {
        if (profile == null) return;
        profile.Coins.Changed -= OnPurseChanged;
        profile.Diamonds.Changed -= OnPurseChanged;
    }

    private void OnPurseChanged(int _) => Refresh(true);

    /// <summary>Repairs the coin purse and shows both purses, animated when asked.</summary>
    public void Refresh(bool animate)
    {
        // The repair writes the purse, which raises its change again: one refresh is enough.
        if (refreshing) return;
        refreshing = true;
        try
        {
            int oldCoins = shownCoins, oldDiamonds = shownDiamonds;
            int coins = profile.RepairCoins();
            int diamonds = profile.Get(PurseKeys.Diamonds);
            shownCoins = coins;
            shownDiamonds = diamonds;
            if (CoinsText != null && coins != oldCoins) CoinsText.Text = coins.ToString(CultureInfo.InvariantCulture);
            if (DiamondsText != null && diamonds != oldDiamonds) DiamondsText.Text = diamonds.ToString(CultureInfo.InvariantCulture);
            if (!animate || oldCoins < 0) return;
            if (MenuStyle) CountUp(coins - (long)oldCoins, diamonds - (long)oldDiamonds);
            else
            {
                if (coins != oldCoins) Pop(CoinsText);
                if (diamonds != oldDiamonds) Pop(DiamondsText);
            }
        }
        finally
        {
            refreshing = false;
        }
    }

    // The menu: a counter swells by a hundredth per step of its rise, then settles back.
    private void CountUp(long coinGain, long diamondGain)
    {
        int step = CounterSteps.StepFor(coinGain > 0 ? coinGain : diamondGain);
        if (coinGain > 0) Pulse(CoinsText, CounterSteps.StepsFor(coinGain, step));
        if (diamondGain > 0) Pulse(DiamondsText, CounterSteps.StepsFor(diamondGain, step));
    }

    private static void Pulse(TextRenderer? text, long steps)
    {
        if (text == null) return;
        var t = text.Transform;
        Engine.Current.Tweens.Kill(t);
        float swell = MathF.Min(MaxPulse, t.LocalScale.X + 0.01f * steps);
        if (t.LocalScale.X < MaxPulse) t.LocalScale = new System.Numerics.Vector3(swell, swell, 1);
        t.DoScale(1f, 0.3f).SetDelay(0.2f);
    }

    // The level: a counter that changed pops to 1.3 and back.
    private static void Pop(TextRenderer? text)
    {
        if (text == null) return;
        var t = text.Transform;
        Engine.Current.Tweens.Kill(t);
        t.DoScale(1.3f, 0.5f).OnComplete(() => t.DoScale(1f, 0.5f).SetDelay(0.2f));
    }
}
