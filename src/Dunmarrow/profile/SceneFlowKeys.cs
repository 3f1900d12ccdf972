using static Dunmarrow.Profiles.KeyParts;

namespace Dunmarrow.Profiles;

/// <summary>
/// The keys that carry the flow between scenes and remember which guides have shown. Keys are the store's data: their spelling never changes.
/// </summary>
public static class SceneFlowKeys
{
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
}
