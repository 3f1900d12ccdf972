using System.Collections;

namespace Dunmarrow.Specials;

/// <summary>
/// Making special items: the rule a large group follows, the cell conversions, the creation burst
/// and the wobble.
/// </summary>
public sealed class SpecialCreation : Component
{
    private LevelSession session = null!;
    private LevelGoals goals = null!;
    private BoardClearing clearing = null!;
    private MoveResolution resolution = null!;
    private Rockets rockets = null!;
    private GameManager manager = null!;

    internal void Wire(GameManager level)
    {
        session = level.Session;
        goals = level.Goals;
        clearing = level.Clearing;
        resolution = level.Resolution;
        rockets = level.Rockets;
        manager = level;
    }

    public const string jokers = "fgh";

    /// <summary>Pre-level specials still to be placed.</summary>
    public int pre_combo_merger;

    public static string get_jokers() => jokers;

    /// <summary>The special a large group leaves on the tapped cell.</summary>
    public void create_special_for_group(int n)
    {
        if (n > session.values.critical3_value) set_magnet_joker_item(null, true);
        else if (n > session.values.critical2_value) set_plus_joker_item(null, true);
        else if (n > session.values.critical1_value) set_hor_ver_item(null, true);
    }

    /// <summary>Turns a cell into a row or column rocket, at random.</summary>
    public void set_hor_ver_item(Tile? tile, bool isNewCombo)
    {
        tile ??= resolution.selectedTile;
        if (tile == null) return;
        BoardSounds.rocket_created();
        goals.add_score(20);
        int index = Engine.Current.Random.Range(5, 7);
        convert_to_special(tile, index, isNewCombo, true);
    }

    /// <summary>Turns a cell into a plus.</summary>
    public void set_plus_joker_item(Tile? tile, bool isNewCombo)
    {
        tile ??= resolution.selectedTile;
        if (tile == null) return;
        BoardSounds.plus_created();
        goals.add_score(30);
        convert_to_special(tile, 7, isNewCombo, false);
    }

    private void convert_to_special(Tile tile, int index, bool isNewCombo, bool activate)
    {
        if (isNewCombo) resolution.selectedTiles.Remove(tile);
        tile.Reset();
        tile.SetTileData(index);
        tile.set_rocket(index);
        if (activate) tile.gameObject.SetActive(true);
        joker_setting_anim(tile);
        if (tile.TypeChar == goals.item_c) goals.decrease_remaining_item(1);
        if (isNewCombo)
        {
            resolution.new_combo_item = tile;
        }
        else
        {
            tile.isComboMerge = true;
            resolution.new_combo_item = null;
        }
    }

    /// <summary>Turns a cell into a magnet of a random colour.</summary>
    public void set_magnet_joker_item(Tile? tile, bool isNewCombo)
    {
        tile ??= resolution.selectedTile;
        if (tile == null) return;
        BoardSounds.magnet_created();
        goals.add_score(50);
        if (isNewCombo) resolution.selectedTiles.Remove(tile);
        tile.Reset();
        tile.SetTileData(8);
        joker_setting_anim(tile);
        if (isNewCombo)
        {
            resolution.new_combo_item = resolution.selectedTile;
        }
        else
        {
            tile.isComboMerge = true;
            resolution.new_combo_item = null;
        }
    }

    /// <summary>The burst of a new special, then its endless wobble that marks it on the board.</summary>
    public void joker_setting_anim(Tile? tile)
    {
        tile ??= resolution.selectedTile;
        if (tile == null) return;
        tile.gameObject.SetActive(true);
        var brick = tile.get_current_brick();
        var effect = clearing.gridAnimations[tile.column][tile.row];
        if (brick.isBrick) StartRoutine(rockets.PlayAndWaitForAnim(effect, ClearEffect.get_color_string(brick.brick_type), brick.brick_count));
        else StartRoutine(rockets.PlayAndWaitForAnim(effect, ClearEffect.get_color_string(tile.TypeChar), 0));

        if (brick.brick_type == BrickType.Tile)
        {
            tile.start_wobble();
        }
        tile.Select(false);
    }

    /// <summary>Puts a special of kind <paramref name="index"/> (0 rocket, 1 plus, 2 magnet) on a random free cell.</summary>
    public void create_combo_item(int index) => StartRoutine(create_combo_item_routine(index));

    private IEnumerator create_combo_item_routine(int index)
    {
        yield return Wait.Seconds(0.5f + 0.1f * index);
        while (session.tutorial_running()) yield return null;
        yield return Wait.Seconds(0.5f + 0.1f * index);

        var g = manager.grid;
        int n = g.ROWS * g.COLUMNS;
        var cells = new List<int>(n);
        for (int k = 0; k < n; k++) cells.Add(k);
        Engine.Current.Random.Shuffle(cells);
        Tile? cell = null;
        foreach (int k in cells)
        {
            var t = g.gridTiles[k % g.COLUMNS][k / g.COLUMNS];
            var b = t.get_current_brick();
            if (jokers.IndexOf(t.TypeChar) >= 0 || t.TypeChar == 'i' || b.isBrick || t.tile_type == TileType.Collectable
                || b.brick_type != BrickType.Tile || !t.shown)
                continue;
            cell = t;
            break;
        }
        if (cell == null) yield break;
        if (index == 2) set_magnet_joker_item(cell, true);
        else if (index == 1) set_plus_joker_item(cell, true);
        else set_hor_ver_item(cell, true);
        pre_combo_merger--;
    }

    /// <summary>The board is open again: a new search for a move, and the hint after it.</summary>
    public void restart_hint_search() => HintManager.instance?.remove_playables_resetter();

    /// <summary>Hides the combo label; the level shows none yet, so only the call sites remain.</summary>
    public void make_it_combo(bool countImportant) { }
}
