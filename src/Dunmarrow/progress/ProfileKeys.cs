using static Dunmarrow.Progress.KeyParts;

namespace Dunmarrow.Progress;

/// <summary>
/// Every key the game stores, with its type and the default each read site passes. A key read
/// with different defaults at different places has one entry per site, named after the site, so
/// no call site spells a key or a default of its own. Keys are the store's data: their spelling
/// never changes.
/// </summary>
public static class ProfileKeys
{
    // ---- Purses ------------------------------------------------------------------------------------

    /// <summary>The coin purse as the top bars read it (and repair it).</summary>
    public static readonly IntPref Coins = new("coins", 500);
    /// <summary>Coins as gains add to them: star gifts, shop packs, chest coins, daily gifts, the rating bonus.</summary>
    public static readonly IntPref CoinsForGains = Coins.ReadAs(900);
    /// <summary>Coins as the zombie-kill reward, the hero card, the hero upgrade and the new-feature guide read them.</summary>
    public static readonly IntPref CoinsForKillsAndHeroes = Coins.ReadAs(300);
    /// <summary>Coins as buying a combo starter reads them.</summary>
    public static readonly IntPref CoinsForComboStarter = Coins.ReadAs(5);
    /// <summary>Coins as the hero-tab guide's gift reads them.</summary>
    public static readonly IntPref CoinsForHeroTabGift = Coins.ReadAs(0);

    /// <summary>The diamond purse, as every site but a shop pack's grant reads it.</summary>
    public static readonly IntPref Diamonds = new("diamonds", 5);
    /// <summary>Diamonds as a shop pack's grant adds to them.</summary>
    public static readonly IntPref DiamondsForPackGrant = Diamonds.ReadAs(3);

    // ---- Level progress ----------------------------------------------------------------------------

    public static readonly IntPref MaxLevel = new("max_level", 1);
    /// <summary>"max_level" as the menu's start-up analytics and the new-feature guide read it.</summary>
    public static readonly IntPref MaxLevelForGuides = MaxLevel.ReadAs(0);
    public static readonly IntPref Level = new("level", 1);
    public static readonly IntPref Map = new("map", 0);
    public static readonly IntPref TotalStar = new("total_star", 0);
    public static readonly IntPref UserLevel = new("user_level", 0);
    public static readonly IntPref StrikeNumber = new("strike_number", 0);

    /// <summary>Best stars of a level on a map ("2:45").</summary>
    public static IntPref Stars(int map, int level) => new(Number(map) + ":" + Number(level), 0);
    public static IntPref LostAt(int level) => new("lost_at_" + Number(level), 0);
    public static IntPref LoseCount(int map, int level) => new("lose_count_" + Number(map) + ":" + Number(level), 0);
    public static IntPref ZombieKills(int zombieType) => new(NumberText.Of("zombie_kill_", zombieType), 0);

    // ---- Inventory ---------------------------------------------------------------------------------

    public const int ComboStarterKinds = 3;
    /// <summary>Owned combo starters of kind 0, 1 or 2.</summary>
    public static IntPref ComboStartCount(int kind) =>
        (uint)kind < ComboStarterKinds ? comboStartCounts[kind] : new("combo_start_count_" + Number(kind), 3);
    /// <summary>Owned combo starters as the daily gift adds to them.</summary>
    public static IntPref ComboStartCountForDailyGift(int kind) => ComboStartCount(kind).ReadAs(1);
    /// <summary>1 when combo starter kind is switched on for the next level.</summary>
    public static IntPref ComboStart(int kind) =>
        (uint)kind < ComboStarterKinds ? comboStarts[kind] : new("combo_start_" + Number(kind), 0);

    // The starters' keys, made once: a level's start reads and clears them.
    private static readonly IntPref[] comboStartCounts =
        [new("combo_start_count_0", 3), new("combo_start_count_1", 3), new("combo_start_count_2", 3)];
    private static readonly IntPref[] comboStarts =
        [new("combo_start_0", 0), new("combo_start_1", 0), new("combo_start_2", 0)];

    public const int EquipmentTypes = 3;
    /// <summary>Pieces owned of one piece of hero equipment (type 0 food, 1 tool, 2 medicine), as collecting and spending read them.</summary>
    public static IntPref Equipment(int type, int index) => new("collectable:" + Number(type) + ":" + Number(index), 0);
    /// <summary>The same, as the hero card shows it: three of the first piece of each type.</summary>
    public static IntPref EquipmentOnHeroCard(int type, int index) => Equipment(type, index).ReadAs(index == 0 ? 3 : 0);

    // ---- Heroes ------------------------------------------------------------------------------------

    public const int Heroes = 5;
    public static readonly IntPref CurrentHero = new("current_hero", 0);
    public static IntPref AvailableHero(int hero) => new("available_hero_" + Number(hero), 0);
    public static IntPref HeroLevel(int hero) => new("hero_level_" + Number(hero), 1);

    // ---- Energy and timed windows ------------------------------------------------------------------

    /// <summary>The moment at which energy will be full again.</summary>
    public static readonly MomentPref EnergyFullAt = new("5_energy_date");
    public static readonly IntPref EnergyHour = new("energy_hour", 0);
    public static readonly MomentPref EnergyHourDate = new("energy_hour_date");
    public static readonly IntPref ExtraMoveHour = new("extramove_hour", 0);
    public static readonly MomentPref ExtraMoveHourDate = new("extramove_hour_date");
    public static readonly IntPref UnlimitedEnergyGift = new("unlimited_energy_gift", 0);
    /// <summary>The latest moment the clock was seen at: a clock reading earlier has been turned back.</summary>
    public static readonly MomentPref LastMomentSeen = new("last_moment_seen");
    /// <summary>Written 0 whenever energy changes; nothing reads it.</summary>
    public static readonly IntPref GetEnergy = new("get_energy", 0);

    // ---- Daily reward and chests -------------------------------------------------------------------

    /// <summary>The six parts of the next daily gift's moment; an absent part reads as the same part of now.</summary>
    public const string GiftYear = "year", GiftMonth = "month", GiftDay = "day", GiftHour = "hour", GiftMinute = "minute", GiftMillisecond = "millisecond";
    /// <summary>"day" as the streak update reads it.</summary>
    public static readonly IntPref GiftDayForStreak = new(GiftDay, 0);
    public static readonly IntPref Gift = new("gift", 0);
    public static readonly IntPref ClaimedChestMaxLevel = new("claimed_chest_max_level", 1);
    public static readonly IntPref ChestBug = new("chest_bug", 0);
    /// <summary>1 while a zombie chest that became ready waits to be opened (its threshold has already moved on).</summary>
    public static readonly IntPref ZombieChestReady = new("zombie_chest_ready", 0);
    /// <summary>
    /// The cards of an opened chest not yet paid, stored whole when it opens and emptied as they are
    /// paid; a deal cut short (the game closed) is paid at the next start.
    /// </summary>
    public static readonly TextPref ChestUnpaid = new("chest_unpaid", "");

    // ---- Scene flow and guides ---------------------------------------------------------------------

    public static readonly IntPref NextLevelPopup = new("next_level_popup", 0);
    public static readonly IntPref Restart = new("restart", 0);
    public static readonly IntPref GoBackToMap = new("go_back_to_map", 0);
    public static readonly IntPref Tutorial = new("tutorial", 1);
    public static readonly IntPref HeroButton = new("hero_button", 1);
    /// <summary>1 once the upgrade guide has paid for the upgrade it leads to: it pays once, however often it shows.</summary>
    public static readonly IntPref UpgradeGuidePaid = new("upgrade_guide_paid", 0);
    public static readonly IntPref NewHeroButton = new("new_hero_button", 1);
    public static readonly IntPref FreeDiamondAntidote10 = new("free_diamond_antidote_10", 1);
    public static readonly IntPref CurrentLevelForNewLevels = new("current_level_for_new_levels", 0);

    // Written and never read: part of the stored state all the same.
    public static readonly IntPref FromGame = new("from_game", 0);
    public static readonly IntPref FromGameLevel = new("from_game_level", 0);
    public static readonly IntPref CurrentLevel = new("current_level", 0);
    public static readonly IntPref NextLevelValue = new("next_level_value", 0);
    public static readonly IntPref SessionCount = new("SessionCount", 0);

    // ---- Settings and prompts ----------------------------------------------------------------------

    public static readonly IntPref SoundMute = new("sound_mute", 0);
    public static readonly IntPref MusicMute = new("music_mute", 0);
    /// <summary>"sound_vol" as the settings panel writes it.</summary>
    public static readonly FloatPref SoundVolOnPanel = new("sound_vol", 0.3f);
    /// <summary>"sound_vol" as the loading scene applies it.</summary>
    public static readonly FloatPref SoundVolAtLoading = SoundVolOnPanel.ReadAs(1.0f);
    /// <summary>"sound_vol" as the sound player applies it.</summary>
    public static readonly FloatPref SoundVolAtPlayer = SoundVolOnPanel.ReadAs(0.5f);
    public static readonly FloatPref MusicVol = new("music_vol", 0.3f);
    public static readonly IntPref Notif = new("notif", 1);
    public static readonly IntPref Rate = new("rate", 0);
    /// <summary>The language chosen in settings ("en-US", "tr" or "es"); absent follows the system.</summary>
    public static readonly TextPref Language = new("language", "");
    /// <summary>The level's pace: 0 normal, 1 fast, 2 fastest.</summary>
    public static readonly IntPref GameSpeed = new("game_speed", 0);
}
