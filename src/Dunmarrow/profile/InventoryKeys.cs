using static Dunmarrow.Profiles.KeyParts;

namespace Dunmarrow.Profiles;

/// <summary>
/// The keys of what the player owns: combo starters and hero equipment. Keys are the store's data: their spelling never changes.
/// </summary>
public static class InventoryKeys
{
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
}
