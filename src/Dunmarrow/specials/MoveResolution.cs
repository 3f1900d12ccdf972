using System.Collections;

namespace Dunmarrow.Specials;

/// <summary>
/// The resolution every move ends in: the specials of the selection fire with their chain
/// reactions, the coloured items are counted by colour and cleared, and once every line effect has
/// ended the items fly and each colour strikes.
/// </summary>
public sealed class MoveResolution : Component
{
    private LevelSession session = null!;
    private LevelGoals goals = null!;
    private BoardGate gate = null!;
    private BoardClearing clearing = null!;
    private Rockets rockets = null!;
    private Magnet magnet = null!;
    private Merges merges = null!;
    private Banners banners = null!;
    private HeroControl hero = null!;
    private Strikes strikes = null!;

    internal void Wire(GameManager level)
    {
        session = level.Session;
        goals = level.Goals;
        gate = level.Gate;
        clearing = level.Clearing;
        rockets = level.Rockets;
        magnet = level.Magnet;
        merges = level.Merges;
        banners = level.Banners;
        hero = level.Hero;
        strikes = level.Strikes;
    }

    public Tile? selectedTile;
    public List<Tile> selectedTiles = new();
    public char current_item = 'N';
    public bool isJustHeart;
    public bool canActionStarted;
    public List<List<char>> joker_tiles = new();

    public int cumulative_explosion_factor;
    public List<(int x, int y)> positions_x_y = new();
    public Tile? new_combo_item;
    public int sound_count;

    /// <summary>The cleared tiles of this move, handed to the flight.</summary>
    public List<Tile> item_chars = new();

    public List<Tile> selectedJokerTiles = new();
    public List<Tile> selectedTilesForJoker = new();

    /// <summary>Group of a colour: 0 yellow 'e', 1 blue 'c', 2 green 'a', 3 purple 'd', 4 red heart 'b'; -1 for anything else.</summary>
    public static int group_index(char c) => c switch
    {
        'e' => 0,
        'c' => 1,
        'a' => 2,
        'd' => 3,
        'b' => 4,
        _ => -1,
    };

    public void joker_search(bool isAll, bool add_delay) => StartRoutine(joker_search_routine(isAll, add_delay));

    public IEnumerator joker_search_routine(bool isAll, bool add_delay)
    {
        if (isSkipped) yield break;

        shoot_position_finished = false;
        canActionStarted = false;
        rocket_delayer = 0;
        item_chars = new List<Tile>();
        selectedTilesForJoker.Clear();
        selectedJokerTiles.Clear();
        for (int g = 0; g < joker_tiles.Count; g++) joker_tiles[g].Clear();

        if (!isAll)
        {
            for (int i = 0; i < selectedTiles.Count; i++)
            {
                var cell = selectedTiles[i];
                if (!is_special_to_use(cell)) continue;
                if (!cell.gameObject.ActiveSelf || cell == new_combo_item || selectedJokerTiles.Contains(cell)) continue;
                selectedJokerTiles.Add(cell);
                joker_usage(cell, add_delay);
            }

            while (magnet.isMagnetStart) yield return null;

            distinct_in_place(selectedTilesForJoker);
            for (int i = 0; i < selectedTilesForJoker.Count; i++)
            {
                var cell = selectedTilesForJoker[i];
                int g = group_index(cell.TypeChar);
                if (g < 0 || cell.isComboMerge) continue;
                if (!item_chars.Contains(cell)) item_chars.Add(cell);
                joker_tiles[g].Add(cell.TypeChar);
            }
        }

        // A cell listed twice in the selection counts twice.
        for (int i = 0; i < selectedTiles.Count; i++)
        {
            var cell = selectedTiles[i];
            int g = group_index(cell.TypeChar);
            if (g < 0 || cell.isComboMerge) continue;
            item_chars.Add(cell);
            joker_tiles[g].Add(cell.TypeChar);
        }

        while (magnet.lightning_shown() || !rockets.rockets_done()) yield return null;

        multiplier_for_damage_popup = -1;
        int E = joker_tiles[0].Count, C = joker_tiles[1].Count, A = joker_tiles[2].Count, D = joker_tiles[3].Count, B = joker_tiles[4].Count;
        gate.set_strike(0, E > 0);
        gate.set_strike(1, C > 0);
        gate.set_strike(2, A > 0);
        gate.set_strike(3, D > 0);
        // The heal shield lasts until a move that clears no heart.
        if (B == 0) hero.player?.reset_shield();

        for (int i = 0; i < selectedTiles.Count; i++)
        {
            selectedTiles[i].visited_ingame = false;
            clearing.startgrid_animation(selectedTiles[i], true, true);
        }

        selectedTilesForJoker.RemoveAll(selectedTiles.Contains);

        int total = E + C + A + D + B;
        isJustHeart = total - B == 0;
        excellent_title_chooser(total);

        int attacking = 0;
        for (int g = 0; g < 4; g++) if (gate.strike_running(g)) attacking++;
        if (attacking < 2) gate.reset_boost_bools();

        StartRoutine(wait_for_lightning_to_move_items());
    }

    private static bool is_special_to_use(Tile cell) => SpecialCreation.jokers.IndexOf(cell.TypeChar) >= 0 || cell.type == 8 || cell.isRocket;

    /// <summary>Uses one special, then the specials its hits reached.</summary>
    public void joker_usage(Tile tile, bool add_delay)
    {
        if (tile == new_combo_item) return;
        rocket_delayer = add_delay ? rocket_delayer + 0.2f : 0f;
        char code = tile.isRocket ? tile.rocket_char : tile.TypeChar;
        switch (code)
        {
            case 'f':
            case 'g':
            case 'h':
                rockets.use_line_special(tile, code);
                break;
            case 'i':
                magnet.use_magnet(tile);
                break;
        }

        // Chain reaction: a nested use may replace and lengthen the list, so it is re-read each step.
        distinct_in_place(selectedTilesForJoker);
        selectedTilesForJoker.RemoveAll(selectedTiles.Contains);
        for (int i = 0; i < selectedTilesForJoker.Count; i++)
        {
            var cell = selectedTilesForJoker[i];
            if ((SpecialCreation.jokers.IndexOf(cell.TypeChar) < 0 && cell.type != 8) || selectedJokerTiles.Contains(cell) || !cell.gameObject.ActiveSelf)
                continue;
            selectedJokerTiles.Add(cell);
            joker_usage(cell, add_delay);
        }
    }

    /// <summary>Hands the move's items to the flight, the boosts and the strikes once the line effects have ended.</summary>
    public IEnumerator wait_for_lightning_to_move_items()
    {
        while (magnet.lightning_shown() || !rockets.rockets_done()) yield return null;
        distinct_in_place(item_chars);
        clearing.player_item_move(isJustHeart);

        while (!hero.hero_idle() || magnet.lightning_shown() || banners.wave_banner_shown() || merges.isMergeStart || !rockets.rockets_done()) yield return null;

        for (int g = 0; g < 5; g++)
        {
            int n = joker_tiles[g].Count;
            if (g < 4) charge_boost(g, n);
            if (n <= 0) continue;
            if (g < 4) gate.set_strike(g, true);
            damage_enemies(n, g > session.values.critical2_value, joker_tiles[g][0]);
        }
    }

    /// <summary>One colour group's strike: the goal counts its items, then the strike goes to combat.</summary>
    public void damage_enemies(int value, bool isCritical, char c)
    {
        if (c == goals.item_c) goals.decrease_remaining_item(value);
        strikes.damage_enemies_routine_start(value, isCritical, c);
    }

    public static void distinct_in_place(List<Tile> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
            if (list.IndexOf(list[i]) < i) list.RemoveAt(i);
    }

    public bool isSkipped;
    public bool shoot_position_finished;
    public float rocket_delayer;
    public int multiplier_for_damage_popup = -1;

    public void excellent_title_chooser(int total) { }

    public void charge_boost(int group, int n) { }
}
