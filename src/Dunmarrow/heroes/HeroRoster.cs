using Dunmarrow.Core;
using Dunmarrow.Profiles;
using Dunmarrow.Services;

namespace Dunmarrow.Heroes;

/// <summary>
/// The five heroes: which are owned, their levels, the current one, and buying, upgrading and
/// choosing them. Hero 0 is always owned; hero i can be bought once the frontier level has
/// reached its unlock level.
/// </summary>
public sealed class HeroRoster
{
    /// <summary>The frontier level from which each hero can be bought.</summary>
    public static readonly int[] UnlockLevels = { 1, 2, 8, 15, 25 };

    private readonly Profile profile;
    private readonly Values values;
    private readonly Sounds? sounds;

    /// <summary>A roster over the profile; <paramref name="sounds"/>, when given, plays the upgrade and the choice.</summary>
    public HeroRoster(Profile profile, Values values, Sounds? sounds = null)
    {
        this.profile = profile ?? throw new ArgumentNullException(nameof(profile));
        this.values = values ?? throw new ArgumentNullException(nameof(values));
        this.sounds = sounds;
    }

    public int Count => UnlockLevels.Length;

    /// <summary>Raised after a purchase, an upgrade or a choice.</summary>
    public event Action? Changed;

    /// <summary>Raised after a hero was bought, and after one was upgraded (the guides point on).</summary>
    public event Action<int>? Bought, Upgraded;

    public bool IsValid(int hero) => hero >= 0 && hero < Count;

    public int CurrentHero => Math.Clamp(profile.Get(HeroKeys.CurrentHero), 0, Count - 1);

    public bool IsOwned(int hero) => IsValid(hero) && profile.IsOn(HeroKeys.AvailableHero(hero));

    /// <summary>A hero's stored level, 1 … 12 (the card stores a larger one back as 12).</summary>
    public int LevelOf(int hero) => Math.Clamp(profile.Get(HeroKeys.HeroLevel(hero)), 1, HeroStats.MaxLevel);

    public bool IsLocked(int hero) => profile.Get(LevelProgressKeys.MaxLevel) < UnlockLevels[hero];

    /// <summary>Hero 0 is owned from the start.</summary>
    public void Initialize() => profile.Set(HeroKeys.AvailableHero(0), 1);

    public string NameOf(int hero) => values.PlayerName is { } n && hero < n.Count ? n[hero] : "";

    public int HealthOf(int hero, int level) => HeroStats.Health(Base(values.PlayerHealth, hero, 250), hero, level);

    public int AttackOf(int hero, int level) => HeroStats.Attack(Base(values.PlayerAttack, hero, 10), hero, level);

    /// <summary>The card for a hero, or null for an index outside the roster. A stored level above 12 is stored back as 12.</summary>
    public HeroCardView? Card(int hero)
    {
        if (!IsValid(hero)) return null;
        var levelPref = HeroKeys.HeroLevel(hero);
        int level = profile.Get(levelPref);
        if (level > HeroStats.MaxLevel) profile.Set(levelPref, HeroStats.MaxLevel);
        level = Math.Clamp(level, 1, HeroStats.MaxLevel);
        bool owned = IsOwned(hero);
        bool atMax = level >= HeroStats.MaxLevel;
        int buyPrice = HeroStats.PurchasePrice(hero), upgradePrice = HeroStats.UpgradePrice(hero, level);
        bool locked = !owned && IsLocked(hero);
        return new HeroCardView(hero, NameOf(hero), level, owned, hero == CurrentHero, locked,
            HealthOf(hero, level), AttackOf(hero, level), HeroStats.HealthGain(level), HeroStats.AttackGain(level),
            buyPrice, upgradePrice,
            CanBuy: !owned && !locked && profile.Get(PurseKeys.Diamonds) >= buyPrice,
            CanUpgrade: owned && !atMax && profile.Get(PurseKeys.CoinsForKillsAndHeroes) >= upgradePrice,
            AtMaxLevel: atMax);
    }

    /// <summary>Buys a hero for diamonds and makes it current. A short purse, a locked or an owned hero changes nothing.</summary>
    public bool Buy(int hero)
    {
        if (!IsValid(hero) || IsOwned(hero) || IsLocked(hero)) return false;
        int price = HeroStats.PurchasePrice(hero);
        if (!profile.TrySpend(PurseKeys.Diamonds, price)) return false;
        profile.Set(SceneFlowKeys.NewHeroButton, 0);
        profile.Set(HeroKeys.AvailableHero(hero), 1);
        var analytics = Engine.Current.Services.Analytics;
        analytics.Resource("sink", "Diamond", price, "Shop", "Bought Hero");
        analytics.Progression("complete", "Hero", "index", "New_Hero_Progress");
        Select(hero);
        Bought?.Invoke(hero);
        return true;
    }

    /// <summary>
    /// Raises an owned hero one level for coins and makes it current. The button only shows when
    /// the purse covers the price; a short purse or a hero at 12 changes nothing here as well, so
    /// a purse never goes below nothing.
    /// </summary>
    public bool Upgrade(int hero)
    {
        if (!IsOwned(hero)) return false;
        int level = LevelOf(hero);
        if (level >= HeroStats.MaxLevel) return false;
        int price = HeroStats.UpgradePrice(hero, level);
        if (profile.Get(PurseKeys.CoinsForKillsAndHeroes) < price) return false;
        profile.Set(HeroKeys.CurrentHero, hero);
        profile.Set(HeroKeys.HeroLevel(hero), level + 1);
        profile.Set(PurseKeys.Coins, profile.Get(PurseKeys.CoinsForKillsAndHeroes) - price);
        var analytics = Engine.Current.Services.Analytics;
        analytics.Resource("sink", "Gold", price, "Shop", "Bought Hero");
        analytics.Progression("complete", "Hero", "index", "Hero_Progress", level + 1);
        sounds?.Screens.PlayUpgrade();
        Changed?.Invoke();
        Upgraded?.Invoke(hero);
        return true;
    }

    /// <summary>Makes an owned hero the current one.</summary>
    public bool Select(int hero)
    {
        if (!IsOwned(hero)) return false;
        profile.Set(HeroKeys.CurrentHero, hero);
        Engine.Current.Services.Analytics.Design("Hero:Set:" + hero.ToString(System.Globalization.CultureInfo.InvariantCulture));
        sounds?.Screens.PlaySetHero(hero);
        Changed?.Invoke();
        return true;
    }

    private static int Base(List<int>? list, int hero, int fallback) => list != null && hero < list.Count ? list[hero] : fallback;
}
