using System.Collections;
using System.Globalization;

namespace Dunmarrow.Combat;

/// <summary>
/// The five lanes and the spawner: the waves of the level file, the wave gate and where each zombie
/// comes in.
/// </summary>
public sealed class Waves : Component
{
    private LevelSession session = null!;
    private LevelLoader loader = null!;
    private LevelGoals goals = null!;
    private Magnet magnet = null!;
    private Banners banners = null!;
    private HeroControl hero = null!;
    private GameManager manager = null!;

    internal void Wire(GameManager level)
    {
        session = level.Session;
        loader = level.Loader;
        goals = level.Goals;
        magnet = level.Magnet;
        banners = level.Banners;
        hero = level.Hero;
        manager = level;
    }

    public List<List<Enemy>> lanes = new();
    public List<Enemy> zombie_pool = new();

    // ---- Battlefield settings (zombie field units) ----
    public float nearest_position_to_player = -3.5f;
    public float first_move_amount = 9f;
    public float shooting_range = 9.2f;
    public Transform zombie_field = null!;

    // ---- Spawner ----
    public int turn_counter;
    public bool zombie_goal_done;
    public int number_of_wave_zombies;
    public int number_of_wave_zombies_threshold;
    public int number_of_handle_movement;
    public int number_of_handle_movement_threshold;
    public int zombie_count_for_wave;
    public bool bossAnimation;
    private Routine? spawner;

    // ---- Lanes ----

    public float get_enemy_y_postion(int i) => i switch { 0 => 9.5f, 1 => 9.0f, 2 => 8.5f, 3 => 8.0f, 4 => 7.5f, _ => 9.5f };

    public int minimum_zombie_lane()
    {
        int best = 0;
        for (int i = 1; i < lanes.Count; i++)
            if (lanes[i].Count < lanes[best].Count) best = i;
        return best;
    }

    public void remove_from_lane(Enemy e)
    {
        if (e.LANE >= 0 && e.LANE < lanes.Count) lanes[e.LANE].Remove(e);
    }

    /// <summary>The balance record of a zombie type; a type beyond the table is a data fault, logged once, and plays as type 1.</summary>
    public Zombie zombie_record(int type)
    {
        var list = session.values.zombies;
        if (list != null && type >= 0 && type < list.Count) return list[type];
        Log.Once("zombie_record_" + type.ToString(CultureInfo.InvariantCulture), "the balance table has no zombie of type " + type.ToString(CultureInfo.InvariantCulture));
        return list != null && list.Count > 1 ? list[1] : new Zombie();
    }

    // ---- Waves ----

    /// <summary>Builds the spawn lists of every wave and the level's zombie total.</summary>
    public void build_wave_lists()
    {
        session.level.number_of_zombies = 0;
        if (session.level.waves == null) return;
        foreach (var wave in session.level.waves) wave.zombie_types = get_zombies_in_wave(wave.zombies);
    }

    public List<int> get_zombies_in_wave(List<ZombieTask> zombie_tasks)
    {
        var list = new List<int>();
        foreach (var task in zombie_tasks)
            for (int k = 0; k < task.zombie_number; k++)
                if (task.zombie_type is not (3 or 6))
                {
                    loader.total_value_star_bar += zombie_record(task.zombie_type).value * 70;
                    list.Add(task.zombie_type);
                }
        var random = Engine.Current.Random;
        var keyed = new List<(float key, int type)>(list.Count);
        foreach (int t in list) keyed.Add((random.Range(0f, 1f), t));
        keyed.Sort((a, b) => a.key.CompareTo(b.key));
        list.Clear();
        foreach (var k in keyed) list.Add(k.type);
        foreach (var task in zombie_tasks)
            for (int k = 0; k < task.zombie_number; k++)
                if (task.zombie_type is 3 or 6)
                {
                    loader.total_value_star_bar += zombie_record(task.zombie_type).value * 100;
                    list.Add(task.zombie_type);
                }
        session.level.number_of_zombies += list.Count;
        return list;
    }

    public void start_spawner(int number_of_zombies)
    {
        hero.hero_battle_setup();
        goals.show_zombie_goal();
        spawner = StartRoutine(enemy_spawn_routine(number_of_zombies));
    }

    public void reset_enemy_spawn()
    {
        turn_counter = 0;
        zombie_goal_done = true;
        spawner = StartRoutine(enemy_spawn_routine(session.level.number_of_zombies));
    }

    public IEnumerator enemy_spawn_routine(int number_of_enemy)
    {
        while (session.initializing) yield return null;
        var random = Engine.Current.Random;
        int waves = session.level.waves?.Count ?? 0;
        if (!(number_of_enemy <= 0 && turn_counter >= waves))
        {
            while (true)
            {
                // Wave start.
                while (session.state != LevelSession.State.Playing || banners.boss_banner_visible) yield return null;
                while (!hero.hero_idle()) yield return null;
                while (GetZombies.get_all_alive_zombies().Count > 0) yield return null;
                if (turn_counter >= waves) break;

                var types = session.level.waves![turn_counter].zombie_types;
                banners.show_wave(turn_counter);
                int T = session.level.level >= 1 && session.level.level <= 5 ? types.Count : types.Count / 3 + 1;
                number_of_wave_zombies_threshold = T;
                int base_range = 4 * T;
                number_of_handle_movement_threshold = random.Range(base_range, Math.Max(base_range + 1, 8 * (GetZombies.get_all_alive_zombies().Count + T)));
                for (int i = 0; i < types.Count; i++)
                {
                    while (!(number_of_wave_zombies < T || number_of_handle_movement > number_of_handle_movement_threshold))
                        yield return null;
                    if (number_of_wave_zombies >= T) number_of_wave_zombies = 0;
                    if (number_of_handle_movement >= number_of_handle_movement_threshold)
                    {
                        number_of_handle_movement = 0;
                        number_of_handle_movement_threshold = random.Range(base_range, Math.Max(base_range + 1, 4 * (GetZombies.get_all_alive_zombies().Count + T)));
                    }
                    if (random.Range(0, 100) < 20 && i != 0) CombatSounds.zombie_walking_sound();
                    number_of_enemy--;
                    Spawn_Enemy(types[i], 9.1f, -9999f);
                    zombie_count_for_wave++;
                    number_of_wave_zombies++;
                    yield return Wait.Seconds(i * 0.1f);
                }

                // Wave end.
                while (GetZombies.get_all_alive_zombies().Count > 0) yield return null;
                turn_counter++;
                if (number_of_enemy <= 0 && turn_counter >= waves) break;
            }
        }
        while (true)
        {
            // The waves come again while another goal keeps the level going; with every goal met the level is won instead.
            if (goals.remaining_zombie <= 0 && session.state != LevelSession.State.GameOver && waves > 0 && goals.return_star() < 4)
            {
                reset_enemy_spawn();
                yield break;
            }
            yield return null;
        }
    }

    public void Spawn_Enemy(int type_of_zombie, float pre_x, float pre_y)
    {
        if (session.state == LevelSession.State.GameOver) return;
        int lane = minimum_zombie_lane();
        if (Enemy.is_boss_type(type_of_zombie) && !bossAnimation && session.level.level < Enemy.boss_level_limit(type_of_zombie)) lane = 2;
        if (pre_y < -999) pre_y = get_enemy_y_postion(lane);
        var record = zombie_record(type_of_zombie);
        float amount = MathF.Abs(nearest_position_to_player - 13f) / (record.step > 0 ? record.step : 1f);
        var e = Enemy.Create(pre_x, pre_y, 0, type_of_zombie, lane, record.health, record.attack, record.speed, amount);
        lanes[lane].Add(e);
        StartRoutine(check_zombie_count(e));
    }

    private IEnumerator check_zombie_count(Enemy e)
    {
        while (magnet.lightning_shown()) yield return null;
        while (manager.grid.total_count_tile > 0) yield return null;
        yield return Wait.Seconds(1f);
        if (GetZombies.get_all_alive_zombies().Count == 0 && !e.firstMoveHappen && !e.IsDead() && e.gameObject.ActiveSelf)
        {
            number_of_handle_movement = number_of_handle_movement_threshold + 10;
            e.HandleMovement(true);
        }
    }

    /// <summary>Zombies alive on the field (entered or not).</summary>
    public int living_zombie_count()
    {
        int n = 0;
        for (int i = 0; i < lanes.Count; i++)
            for (int j = 0; j < lanes[i].Count; j++)
                if (!lanes[i][j].IsDead() && lanes[i][j].gameObject.ActiveSelf) n++;
        return n;
    }

    public void mark_zombie_movement_passed() => number_of_handle_movement = number_of_handle_movement_threshold + 1;
}
