using Dunmarrow.Core;

namespace Dunmarrow.Profiles;

/// <summary>
/// The player's profile: everything the player owns and every timer, over the store. The scenes,
/// panels and the menu read and change stored values only here, with the keys and read defaults
/// of the key tables (<see cref="PurseKeys"/>, <see cref="LevelProgressKeys"/>, <see cref="EnergyKeys"/> and the rest).
/// </summary>
public sealed class Profile
{
    /// <summary>The repaired coin purse when the stored one is beyond the limits.</summary>
    public const int RepairedCoins = 1073741823;
    /// <summary>The coin purse when the stored one is negative.</summary>
    public const int CoinsWhenNegative = 300;
    private const int CoinsFloor = -100000000;

    private readonly PrefStore store;
    private readonly LocalClock clock;
    private readonly Dictionary<string, StoredCounter> counters = new(StringComparer.Ordinal);
    private readonly ClockGuard guard;

    /// <summary>The profile of the current engine (made on first use).</summary>
    public static Profile Current => For(Engine.Current);

    /// <summary>The profile of an engine, over its store and its clock.</summary>
    public static Profile For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Asked every frame: the slot is found without making a delegate.
        var slot = engine.Local<Slot>();
        return slot.Profile ??= new Profile(engine.Store, engine.Clock);
    }

    private sealed class Slot
    {
        public Profile? Profile;
    }

    public Profile(PrefStore store, LocalClock clock)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Coins = Counter(PurseKeys.Coins);
        Diamonds = Counter(PurseKeys.Diamonds);
        MaxLevel = Counter(LevelProgressKeys.MaxLevel);
        TotalStar = Counter(LevelProgressKeys.TotalStar);
        var combos = new StoredCounter[InventoryKeys.ComboStarterKinds];
        for (int i = 0; i < combos.Length; i++) combos[i] = Counter(InventoryKeys.ComboStartCount(i));
        ComboStartCounts = combos;
        guard = new ClockGuard(this);
        store.Changed += OnStoreChanged;
    }

    public StoredCounter Coins { get; }
    public StoredCounter Diamonds { get; }
    public StoredCounter MaxLevel { get; }
    public StoredCounter TotalStar { get; }
    public IReadOnlyList<StoredCounter> ComboStartCounts { get; }

    /// <summary>
    /// The device's local time now (the injectable clock). A clock that reads earlier than before
    /// first moves every stored moment back with it (<see cref="ClockGuard"/>).
    /// </summary>
    public DateTime Now => guard.Observe(clock.Now);

    private StoredCounter Counter(IntPref pref)
    {
        var c = new StoredCounter(store, pref);
        counters.Add(pref.Key, c);
        return c;
    }

    private void OnStoreChanged(string key)
    {
        guard.OnStored();
        if (counters.TryGetValue(key, out var c)) c.RaiseChanged();
    }

    // ---- Values ------------------------------------------------------------------------------------

    public int Get(IntPref pref) => store.GetInt(pref.Key, pref.Default);
    public void Set(IntPref pref, int value) => store.SetInt(pref.Key, value);
    public bool Has(IntPref pref) => store.HasKey(pref.Key);

    /// <summary>A flag: 1 is on.</summary>
    public bool IsOn(IntPref pref) => Get(pref) == 1;
    public void SetOn(IntPref pref, bool on) => Set(pref, on ? 1 : 0);

    /// <summary>Adds to a purse or a tally read at its site's default; the sum saturates instead of wrapping round.</summary>
    public int Add(IntPref pref, int amount)
    {
        int value = Purse.Add(Get(pref), amount);
        Set(pref, value);
        return value;
    }

    /// <summary>Takes <paramref name="price"/> from a purse when it holds that much; false leaves it untouched.</summary>
    public bool TrySpend(IntPref pref, int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        int owned = Get(pref);
        if (owned < price) return false;
        Set(pref, owned - price);
        return true;
    }

    public string Get(TextPref pref) => store.GetString(pref.Key, pref.Default);
    public void Set(TextPref pref, string value) => store.SetString(pref.Key, value);

    public float Get(FloatPref pref) => store.GetFloat(pref.Key, pref.Default);
    public void Set(FloatPref pref, float value) => store.SetFloat(pref.Key, value);

    // ---- Moments -----------------------------------------------------------------------------------

    /// <summary>A stored moment. An absent one is now, written back first; an unreadable one is the minimal date.</summary>
    public DateTime Read(MomentPref pref)
    {
        // A clock turned back moves the stored moments before any of them is read.
        var now = Now;
        string text = store.GetString(pref.Key, "");
        if (text.Length == 0)
        {
            now = Moments.ToWholeSeconds(now);
            Write(pref, now);
            return now;
        }
        // Shown every frame: a text read before is not parsed again.
        if (parsedMoments.TryGetValue(pref.Key, out var seen) && ReferenceEquals(seen.Text, text)) return seen.Moment;
        var moment = Moments.Read(text);
        parsedMoments[pref.Key] = (text, moment);
        return moment;
    }

    private readonly Dictionary<string, (string Text, DateTime Moment)> parsedMoments = new(StringComparer.Ordinal);

    /// <summary>The stored text of a moment without writing anything (empty when absent), for the dump.</summary>
    public string Peek(MomentPref pref) => store.GetString(pref.Key, "");

    public void Write(MomentPref pref, DateTime moment) => store.SetString(pref.Key, Moments.Write(moment));

    /// <summary>
    /// The next daily gift's moment, rebuilt from its six parts from the first day of the calendar;
    /// an absent part is the same part of now. Null when the parts make no date.
    /// </summary>
    public DateTime? ReadGiftMoment()
    {
        var now = Now;
        int year = store.GetInt(RewardKeys.GiftYear, now.Year), month = store.GetInt(RewardKeys.GiftMonth, now.Month);
        int day = store.GetInt(RewardKeys.GiftDay, now.Day), hour = store.GetInt(RewardKeys.GiftHour, now.Hour);
        int minute = store.GetInt(RewardKeys.GiftMinute, now.Minute), millisecond = store.GetInt(RewardKeys.GiftMillisecond, now.Millisecond);
        try
        {
            return DateTime.MinValue.AddYears(year - 1).AddMonths(month - 1).AddDays(day - 1)
                .AddHours(hour).AddMinutes(minute).AddMilliseconds(millisecond);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>Whether a next daily gift's moment is stored at all.</summary>
    public bool HasGiftMoment => store.HasKey(RewardKeys.GiftYear);

    /// <summary>Stores a moment as the next daily gift's six parts (there is no seconds part).</summary>
    public void WriteGiftMoment(DateTime moment)
    {
        store.SetInt(RewardKeys.GiftYear, moment.Year);
        store.SetInt(RewardKeys.GiftMonth, moment.Month);
        store.SetInt(RewardKeys.GiftDay, moment.Day);
        store.SetInt(RewardKeys.GiftHour, moment.Hour);
        store.SetInt(RewardKeys.GiftMinute, moment.Minute);
        store.SetInt(RewardKeys.GiftMillisecond, moment.Millisecond);
    }

    // ---- Start-up ----------------------------------------------------------------------------------

    /// <summary>
    /// Stores what a fresh install shows, where a later write would otherwise start from another
    /// default: the purses (500 coins, 5 diamonds), three of each combo starter and the three first
    /// pieces of equipment the hero card shows. Keys already stored are kept.
    /// </summary>
    public void StoreShownValues()
    {
        StoreIfAbsent(PurseKeys.Coins);
        StoreIfAbsent(PurseKeys.Diamonds);
        for (int i = 0; i < InventoryKeys.ComboStarterKinds; i++) StoreIfAbsent(InventoryKeys.ComboStartCount(i));
        for (int t = 0; t < InventoryKeys.EquipmentTypes; t++) StoreIfAbsent(InventoryKeys.EquipmentOnHeroCard(t, 0));
    }

    private void StoreIfAbsent(IntPref pref)
    {
        if (!Has(pref)) Set(pref, pref.Default);
    }

    /// <summary>The one-time migrations the menu runs when it starts, and hero 0 always owned.</summary>
    public void RunMigrations()
    {
        if (Get(SceneFlowKeys.CurrentLevelForNewLevels) == 0)
        {
            Set(SceneFlowKeys.CurrentLevelForNewLevels, 1);
            int max = Get(LevelProgressKeys.MaxLevel);
            if (max == 150 || max == 151) Set(LevelProgressKeys.MaxLevel, 151);
        }
        if (Get(RewardKeys.ChestBug) == 0)
        {
            Set(RewardKeys.ClaimedChestMaxLevel, RoundUpToTen(Get(LevelProgressKeys.MaxLevel)));
            Set(RewardKeys.ChestBug, 1);
        }
        Set(HeroKeys.AvailableHero(0), 1);
    }

    /// <summary>A level rounded up to a multiple of ten (the chest thresholds).</summary>
    public static int RoundUpToTen(int level) => (int)Math.Min(int.MaxValue / 10 * 10, (long)Math.Ceiling(level / 10.0) * 10);

    // ---- The purses' repair ------------------------------------------------------------------------

    /// <summary>
    /// The coin purse as the top bars show it, repaired first: beyond the limits (below −100 000 000
    /// or at the largest number) it becomes 1 073 741 823, and a negative purse becomes 300. Diamonds are never repaired.
    /// </summary>
    public int RepairCoins()
    {
        int coins = Get(PurseKeys.Coins);
        if (coins < CoinsFloor || coins == int.MaxValue)
        {
            coins = RepairedCoins;
            Set(PurseKeys.Coins, coins);
        }
        if (coins < 0)
        {
            coins = CoinsWhenNegative;
            Set(PurseKeys.Coins, coins);
        }
        return coins;
    }
}
