/*
 * Runs the fight around the board: it fills lanes with zombies wave by wave, moves them in turns,
 * turns cleared colours into damage, and decides when the level is won or lost. build_wave_lists
 * must run before the spawner starts, because the spawn routine reads the lists it leaves on each
 * wave. The spawner and the zombie turn talk through number_of_handle_movement and its threshold:
 * moves made by zombies, or an emptied field, let the next batch in. Strikes run as parallel
 * routines, kept in order by the strike flags. start_level_end latches level_ended and sets
 * GameOver; continue_game undoes both and cancels the pending return to the menu.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>
/// The battle's side of the level: the waves and the spawner, the zombie turn, the strikes of the
/// cleared colours, the hero's aim and shot, and the end of the level.
/// </summary>
public sealed partial class GameManager
{
    // ---- Battlefield settings (zombie field units) ----
    public float nearest_position_to_player = -3.5f;
    public float first_move_amount = 9f;
    public float shooting_range = 9.2f;
    public Transform zombie_field = null!;
    public Player? player;
    public int current_hero = 1;
    public TextRenderer? wave_banner;
    public TextRenderer? boss_banner;
    public TextRenderer? result_banner;
    public RigPlayer? boss_banner_rig;

    // ---- Spawner ----
    public int turn_counter;
    public bool zombie_goal_done;
    /// <summary>
    /// Zombies spawned in the current batch. At number_of_wave_zombies_threshold the spawner stops
    /// until enough movement has been counted, then sets this back to 0.
    /// </summary>
    public int number_of_wave_zombies;
    public int number_of_wave_zombies_threshold;
    /// <summary>
    /// Zombie moves counted since the last reset. The zombie turn adds one per zombie it moves;
    /// other methods lift it straight past the threshold to release the next batch early.
    /// </summary>
    public int number_of_handle_movement;
    public int number_of_handle_movement_threshold;
    /// <summary>
    /// Goes up with each spawn in the wave loop and down with each kill reported through
    /// decrease_one_zombie(true).
    /// </summary>
    public int zombie_count_for_wave;
    public bool bossAnimation;
    public int try_again_counter;

    /// <summary>Kill rewards of this level, for the result banner.</summary>
    public int zombie_score;
    public int coins_earned;

    /// <summary>A zombie turn that has not ended after this long is ended, with a log line.</summary>
    public const float ZOMBIE_TURN_LIMIT = 15f;
    /// <summary>A strike's wait (items arriving, the hero aiming) gives up after this long, with a log line.</summary>
    public const float STRIKE_WAIT_LIMIT = 8f;

    /// <summary>
    /// The flag lives in the board's holds, not in a field here, so setting it also sets or lifts
    /// the hold on the board.
    /// </summary>
    private bool wave_banner_visible
    {
        get => is_held(BoardHold.WaveBanner);
        set => set_hold(BoardHold.WaveBanner, value);
    }

    private bool boss_banner_visible
    {
        get => is_held(BoardHold.BossBanner);
        set => set_hold(BoardHold.BossBanner, value);
    }
    /// <summary>
    /// Latch for the end of the level: start_level_end sets it and ignores further calls,
    /// winlost_check returns early on it, and continue_game clears it.
    /// </summary>
    private bool level_ended;
    private Routine? spawner;

    // ---- Lanes ----

    public float get_enemy_y_postion(int i) => i switch { 0 => 9.5f, 1 => 9.0f, 2 => 8.5f, 3 => 8.0f, 4 => 7.5f, _ => 9.5f };

    /// <summary>
    /// Picks the lane with the fewest entries. The comparison is strict, so ties go to the lowest
    /// index: counts 2, 1, 1 give lane 1. Dead zombies still listed in a lane count too.
    /// </summary>
    public int minimum_zombie_lane()
    {
        int best = 0;
        for (int i = 1; i < lanes.Count; i++)
            if (lanes[i].Count < lanes[best].Count) best = i;
        return best;
    }

    public void remove_from_lane(Enemy e)
    {
        // A lane number outside the list is ignored, so the call does no harm for a zombie without
        // a valid lane.
        if (e.LANE >= 0 && e.LANE < lanes.Count) lanes[e.LANE].Remove(e);
    }

    /// <summary>The balance record of a zombie type; a type beyond the table is a data fault, logged once, and plays as type 1.</summary>
    public Zombie zombie_record(int type)
    {
        var list = values.zombies;
        if (list != null && type >= 0 && type < list.Count) return list[type];
        Log.Once("zombie_record_" + type.ToString(CultureInfo.InvariantCulture), "the balance table has no zombie of type " + type.ToString(CultureInfo.InvariantCulture));
        // Type 1 stands in when the list has it; with no list, or fewer than two records, a
        // default Zombie is returned, so callers never get null from this fallback.
        return list != null && list.Count > 1 ? list[1] : new Zombie();
    }

    /// <summary>A zombie turn has been asked for (the player's turn has ended) and has not finished.</summary>
    public bool zombie_turn_pending;

    /// <summary>
    /// Routines started by the current zombie turn. move_zombies_routine fills the list, waits on
    /// it and empties it before the turn is reported finished.
    /// </summary>
    private readonly List<Routine> zombie_actions = new();

    // ---- Waves ----

    /// <summary>Builds the spawn lists of every wave and the level's zombie total.</summary>
    public void build_wave_lists()
    {
        // Zeroed first because get_zombies_in_wave adds each wave's size to it; without this a
        // second build would double the zombie total.
        level.number_of_zombies = 0;
        if (level.waves == null) return;
        foreach (var wave in level.waves) wave.zombie_types = get_zombies_in_wave(wave.zombies);
    }

    /// <summary>
    /// Expands the tasks into one entry per zombie. Types other than 3 and 6 are shuffled; 3 and 6
    /// are added afterwards in task order, so they come last. Two of type 1, one of type 3 and one
    /// of type 2 give some order of 1, 1, 2 and then 3. It also adds to the star bar total and the
    /// level's zombie total, so each call has lasting effects.
    /// </summary>
    public List<int> get_zombies_in_wave(List<ZombieTask> zombie_tasks)
    {
        var list = new List<int>();
        foreach (var task in zombie_tasks)
            for (int k = 0; k < task.zombie_number; k++)
                if (task.zombie_type is not (3 or 6))
                {
                    total_value_star_bar += zombie_record(task.zombie_type).value * 70;
                    list.Add(task.zombie_type);
                }
        // Shuffles by giving every entry one random key and sorting on it. The keys are drawn
        // before the sort so that comparisons stay consistent; drawing them inside the comparer
        // would break the sort's contract.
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
                    total_value_star_bar += zombie_record(task.zombie_type).value * 100;
                    list.Add(task.zombie_type);
                }
        level.number_of_zombies += list.Count;
        return list;
    }

    public void start_spawner(int number_of_zombies)
    {
        // The hero's health and attack are set before any zombie can be spawned by the routine
        // below.
        hero_battle_setup();
        show_zombie_goal();
        spawner = StartRoutine(enemy_spawn_routine(number_of_zombies));
    }

    /// <summary>
    /// Plays all waves again from the first with the level's full zombie count. The spawn routine
    /// calls this as its last act and then ends, so one spawner hands over to the next.
    /// </summary>
    public void reset_enemy_spawn()
    {
        turn_counter = 0;
        zombie_goal_done = true;
        spawner = StartRoutine(enemy_spawn_routine(level.number_of_zombies));
    }

    public IEnumerator enemy_spawn_routine(int number_of_enemy)
    {
        while (initializing) yield return null;
        var random = Engine.Current.Random;
        int waves = level.waves?.Count ?? 0;
        // With no zombies left to spawn and every wave played, the wave loop is skipped and the
        // routine only watches the goals below.
        if (!(number_of_enemy <= 0 && turn_counter >= waves))
        {
            while (true)
            {
                // Wave start.
                while (state != State.Playing || boss_banner_visible) yield return null;
                while (!hero_idle()) yield return null;
                while (GetZombies.get_all_alive_zombies().Count > 0) yield return null;
                // Covers a level without waves and the case where the count of zombies still to
                // spawn has not reached zero after the last wave; without it the index below would
                // run past the list.
                if (turn_counter >= waves) break;

                var types = level.waves![turn_counter].zombie_types;
                show_wave(turn_counter);
                // Batch size. Levels 1 to 5 send the whole wave as one batch; later levels send a
                // third plus one, so 10 zombies come in batches of 4 (10 / 3 = 3, plus 1).
                int T = level.level >= 1 && level.level <= 5 ? types.Count : types.Count / 3 + 1;
                number_of_wave_zombies_threshold = T;
                int base_range = 4 * T;
                // The field was just found empty, so with T = 4 the range is 16 to 32 moves. The
                // Math.Max keeps the upper bound above the lower one even when T is 0.
                number_of_handle_movement_threshold = random.Range(base_range, Math.Max(base_range + 1, 8 * (GetZombies.get_all_alive_zombies().Count + T)));
                for (int i = 0; i < types.Count; i++)
                {
                    // Holds the next zombie back while the batch is full and the movement count
                    // has not gone strictly above the threshold. Reaching the threshold exactly is
                    // not enough, which is why the shortcuts elsewhere add at least 1.
                    while (!(number_of_wave_zombies < T || number_of_handle_movement > number_of_handle_movement_threshold))
                        yield return null;
                    if (number_of_wave_zombies >= T) number_of_wave_zombies = 0;
                    // Starts a new movement count with a fresh threshold. With T = 4 and 3 zombies
                    // alive the range is 16 to 28; with none alive the upper bound would equal the
                    // lower, so it becomes 17.
                    if (number_of_handle_movement >= number_of_handle_movement_threshold)
                    {
                        number_of_handle_movement = 0;
                        number_of_handle_movement_threshold = random.Range(base_range, Math.Max(base_range + 1, 4 * (GetZombies.get_all_alive_zombies().Count + T)));
                    }
                    if (random.Range(0, 100) < 20 && i != 0) CombatSounds.zombie_walking_sound();
                    number_of_enemy--;
                    // The height -9999 asks Spawn_Enemy to use the chosen lane's own height.
                    Spawn_Enemy(types[i], 9.1f, -9999f);
                    zombie_count_for_wave++;
                    number_of_wave_zombies++;
                    // The pause grows with the position in the wave: none after the first zombie,
                    // 0.1 s after the second, 0.5 s after the sixth.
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
            if (remaining_zombie <= 0 && state != State.GameOver && waves > 0 && return_star() < 4)
            {
                reset_enemy_spawn();
                yield break;
            }
            yield return null;
        }
    }

    private void show_wave(int index)
    {
        string caption = localized("wave") + " " + (index + 1).ToString(CultureInfo.InvariantCulture);
        if (wave_text != null) wave_text.Text = caption;
        // The first wave only updates the caption; the sound and the banner start with the second.
        if (index == 0 || wave_banner == null) return;
        CombatSounds.wave_sound();
        show_banner(wave_banner, caption, 1.1f, v => wave_banner_visible = v);
    }

    public void show_boss_banner(int type)
    {
        if (boss_banner == null) return;
        // The hold is raised before the 0.1 s delay, so the spawner and the board cannot slip
        // through the gap before the banner appears.
        boss_banner_visible = true;
        Tween.DelayedCall(0.1f, () =>
        {
            CombatSounds.boss_sound();
            show_banner(boss_banner, localized("boss.incoming"), 1.8f, v => boss_banner_visible = v);
            if (boss_banner_rig != null)
            {
                boss_banner_rig.SetAnimation(0, BannerAnim.Enter, false);
                boss_banner_rig.AddAnimation(0, BannerAnim.Hold, true);
                boss_banner_rig.AddAnimation(0, BannerAnim.Leave, false, 0.6f);
            }
        }).SetTarget(this);
    }

    /// <summary>
    /// Raises the caller's flag through the callback, pops the banner up and lowers both after the
    /// given seconds. The closing timer is targeted at this manager, so code that kills the
    /// manager's tweens must hide the banner and clear the flag itself.
    /// </summary>
    private void show_banner(TextRenderer banner, string text, float seconds, Action<bool> visible)
    {
        visible(true);
        banner.Text = text;
        banner.gameObject.SetActive(true);
        var t = banner.Transform;
        // Stops a pop still running from an earlier showing, so that two tweens do not drive the
        // same scale.
        Engine.Current.Tweens.KillTarget(t);
        t.LocalScale = new Vector3(0.6f, 0.6f, 1);
        t.DoScale(1f, 0.3f).SetEase(Ease.OutBack);
        Tween.DelayedCall(seconds, () =>
        {
            banner.gameObject.SetActive(false);
            visible(false);
        }).SetTarget(this);
    }

    public void Spawn_Enemy(int type_of_zombie, float pre_x, float pre_y)
    {
        if (state == State.GameOver) return;
        int lane = minimum_zombie_lane();
        // A boss below its level limit goes to lane 2, the middle of the five heights, unless
        // bossAnimation is set. Everything else keeps the emptiest lane.
        if (Enemy.is_boss_type(type_of_zombie) && !bossAnimation && level.level < Enemy.boss_level_limit(type_of_zombie)) lane = 2;
        if (pre_y < -999) pre_y = get_enemy_y_postion(lane);
        var record = zombie_record(type_of_zombie);
        // The distance from x = 13 to the nearest position, divided by the zombie's step. With the
        // default -3.5 that is 16.5, so a step of 1.5 gives 11. A step of zero or less divides by
        // 1 instead.
        float amount = MathF.Abs(nearest_position_to_player - 13f) / (record.step > 0 ? record.step : 1f);
        var e = Enemy.Create(pre_x, pre_y, 0, type_of_zombie, lane, record.health, record.attack, record.speed, amount);
        // Listed at once, so the next spawn already counts this zombie when it looks for the
        // emptiest lane.
        lanes[lane].Add(e);
        StartRoutine(check_zombie_count(e));
    }

    /// <summary>
    /// Started for each spawned zombie. Once the lightning and the board's tiles have settled and a
    /// second has passed, it sends the zombie in if no other is alive on the field, so the player
    /// is not left facing an empty one.
    /// </summary>
    private IEnumerator check_zombie_count(Enemy e)
    {
        while (lightning_shown()) yield return null;
        while (grid.total_count_tile > 0) yield return null;
        yield return Wait.Seconds(1f);
        if (GetZombies.get_all_alive_zombies().Count == 0 && !e.firstMoveHappen && !e.IsDead() && e.gameObject.ActiveSelf)
        {
            // Lifts the count past the threshold, so the spawner may also release the next batch.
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

    /// <summary>
    /// One above the threshold, because the spawner waits for a strictly greater count.
    /// </summary>
    public void mark_zombie_movement_passed() => number_of_handle_movement = number_of_handle_movement_threshold + 1;

    // ---- Zombie turn ----

    /// <summary>The zombies' turn: every zombie acts once, and the turn ends when every action has.</summary>
    public IEnumerator move_zombies_routine(bool makeAction)
    {
        if (GetZombies.get_all_alive_zombies().Count > 0) yield return Wait.Seconds(0.3f);
        while (lightning_shown()) yield return null;
        CombatSounds.zombie_walking_sound();
        for (int lane = 0; lane < lanes.Count; lane++)
        {
            // The first pass drops null, destroyed and inactive entries, so the second can ask the
            // rest whether they are dead.
            lanes[lane].RemoveAll(e => e == null || e.IsDestroyed || !e.gameObject.ActiveSelf);
            lanes[lane].RemoveAll(e => e.IsDead());
        }
        for (int lane = 0; lane < lanes.Count; lane++)
        {
            var list = lanes[lane];
            // An action can spawn (a thrower) or remove zombies; walk the lane as it stood.
            int count = list.Count;
            // Both limits are needed. A lane of 3 that gains a fourth zombie still moves only the
            // first 3 this turn, and a lane that shrinks during the walk does not run past its
            // end.
            for (int i = 0; i < count && i < list.Count; i++)
            {
                number_of_handle_movement++;
                // A null result means there is nothing to wait for; the move was counted all the
                // same.
                if (list[i].HandleMovement(makeAction) is { } action) zombie_actions.Add(action);
            }
        }

        // A parked or destroyed zombie's action ends with it; the limit is only a safety net.
        double started = Engine.Current.Time.Now;
        while (!all_done(zombie_actions))
        {
            // Giving up only stops the waiting; the routines themselves are not cancelled.
            if (Engine.Current.Time.Now - started > ZOMBIE_TURN_LIMIT)
            {
                Log.Warn("watchdog: the zombie turn still waited on actions after " + ZOMBIE_TURN_LIMIT.ToString(CultureInfo.InvariantCulture) + " s; ending it");
                break;
            }
            yield return null;
        }
        zombie_actions.Clear();
        // Reached after a timeout as well, so a stuck action cannot keep the turn pending for
        // good.
        zombie_turn_pending = false;
    }

    /// <summary>
    /// An empty list counts as done, so a turn in which no zombie acted ends without waiting.
    /// </summary>
    private static bool all_done(List<Routine> routines)
    {
        for (int i = 0; i < routines.Count; i++)
            if (!routines[i].IsDone) return false;
        return true;
    }

    public void remove_dead_zombies() => zombie_deletion_check();

    /// <summary>Hides the bodies of parked zombies.</summary>
    public void zombie_deletion_check()
    {
        // Only the body is switched off; the pooled enemy stays in the pool.
        foreach (var e in zombie_pool)
            if (e.body_transform.GameObject.ActiveSelf)
            {
                e.body_transform.GameObject.SetActive(false);
            }
    }

    // ---- The hero ----

    /// <summary>The hero's battle values from the current hero and its level.</summary>
    public void hero_battle_setup()
    {
        player ??= Player.instance;
        if (player == null) return;
        var store = Engine.Current.Store;
        // The stored hero index starts at 0 and is clamped to 0 to 4; current_hero is the same
        // value counted from 1.
        int i = Math.Clamp(store.GetInt("current_hero", 0), 0, 4);
        current_hero = i + 1;
        int L = Math.Clamp(store.GetInt("hero_level_" + i.ToString(CultureInfo.InvariantCulture), 1), 1, 12);
        int baseHealth = values.player_health is { } h && i < h.Count ? h[i] : 250;
        int baseAttack = values.player_attack is { } a && i < a.Count ? a[i] : 10;
        // The base grows with hero index and level. Index 2 at level 5 with a base of 250 gives
        // 250 + 4 + 40 + 32 = 326, the last term being 32.5 cut to a whole number.
        int health = baseHealth + i * i + 8 * L + (int)(1.3f * L * L);
        player.attack_value = baseAttack + i * i + 5 * L + (int)(1.2f * L * L);
        player.set_health_values(health);
    }

    /// <summary>The hero stands idle: no shot is being drawn, fired or put away, and the hero is not dying.</summary>
    public bool hero_idle() => player == null || player.pose == HeroPose.Idle;

    public void start_hero_idle() => nefes();

    public void nefes() => StartRoutine(nefes_routine());

    /// <summary>
    /// Returns the hero to idle once get_finished allows it. A missing or dead hero is left alone.
    /// The damage preview is removed before the pose is checked, so it goes even when the hero is
    /// already idle.
    /// </summary>
    public IEnumerator nefes_routine()
    {
        while (!get_finished()) yield return null;
        if (player == null || player.healthSystem.health <= 0) yield break;
        GetZombies.delete_preview();
        var hero = player;
        var now = hero.pose;
        if (now == HeroPose.Idle) yield break;
        // Only hero 1 puts the weapon away first, and only from aiming or shooting. The callback
        // checks isDead again, because the hero may die during that animation and idle must not
        // replace the death pose.
        if (current_hero == 1 && now is HeroPose.Aiming or HeroPose.Shooting)
            hero.play(HeroPose.Holstering).Complete += _ => { if (!hero.isDead) hero.play(HeroPose.Idle); };
        else
            hero.play(HeroPose.Idle);
    }

    public void hero_shoot_position_anim()
    {
        // Only hero 1 has a draw animation. In the other cases the aim is reported finished at
        // once; otherwise the strike would wait out its limit.
        if (player == null || player.isDead || current_hero != 1)
        {
            shoot_position_finished = true;
            return;
        }
        // Already drawing: the draw under way ends the aim.
        if (player.pose == HeroPose.Aiming && !(player.body_animation.GetCurrent()?.IsComplete ?? true)) return;
        player.play(HeroPose.Aiming).Complete += _ =>
        {
            CombatSounds.player_attack_sound();
            shoot_position_finished = true;
        };
    }

    /// <summary>
    /// Plays the shot and owns the end of the yellow strike: each path clears flag 0, on which the
    /// blue, green and purple strikes wait.
    /// </summary>
    public void shoot_animation(int count)
    {
        if (player == null || player.isDead)
        {
            set_strike(0, false);
            return;
        }
        CombatSounds.shooting_sound();
        // Hero 4 plays no shooting pose, so the strike ends at once instead of on the animation's
        // completion.
        if (current_hero == 4)
        {
            set_strike(0, false);
            nefes();
            return;
        }
        player.play(HeroPose.Shooting).Complete += _ =>
        {
            set_strike(0, false);
            nefes();
        };
    }

    // ---- Strikes ----

    /// <summary>Damage (or heal) of a group of <paramref name="value"/> items of colour <paramref name="c"/>.</summary>
    public int get_real_damage_value(int value, char c)
    {
        // The result is value times weight, plus a bonus for large groups, plus the hero's attack
        // (0 without a hero). The highest threshold exceeded picks the factor, which is cut to a
        // whole number. If 6 items of weight 3 earn a factor of 2.5 and the attack is 10, the
        // result is 18 + 12 + 10 = 40.
        int a = values.item_weight(c);
        int d = 0;
        if (value > values.critical3_value || value > values.critical2_value)
        {
            float k = value > values.critical3_value ? values.critical_3k_value : values.critical_2k_value;
            if (value > values.critical1_value) d = value * (int)k;
        }
        else if (value > values.critical1_value)
        {
            d = value * (int)values.critical_k_value;
        }
        return value * a + d + (player?.attack_value ?? 0);
    }

    /// <summary>One colour's strike after a move (yellow shot, blue and purple waves, green lanes, hearts heal).</summary>
    public void damage_enemies_routine_start(int value, bool isCritical, char c)
    {
        // The damage is fixed before the routine starts waiting, so later changes to the hero's
        // attack do not alter this strike.
        int damage = get_real_damage_value(value, c);
        StartRoutine(damage_enemies_routine(value, damage, isCritical, c));
    }

    /// <summary>
    /// Waits until the condition holds or the limit passes. A timeout only logs and returns
    /// normally, so the caller goes on with its strike as if the wait had succeeded.
    /// </summary>
    private IEnumerator wait_limited(Func<bool> done, string what)
    {
        double started = Engine.Current.Time.Now;
        while (!done())
        {
            if (Engine.Current.Time.Now - started > STRIKE_WAIT_LIMIT)
            {
                Log.Warn("strike gave up waiting for " + what);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Carries one colour's strike through its waits, its effect and its damage. Colour codes are
    /// 'e' yellow, 'c' blue, 'a' green, 'd' purple and 'b' hearts. Several may run at once; hearts
    /// neither aim nor wait for another strike.
    /// </summary>
    public IEnumerator damage_enemies_routine(int value, int damage, bool isCritical, char c)
    {
        int g = group_index(c);
        yield return wait_limited(() => !lightning_shown(), "the lightning");
        yield return wait_limited(() => canActionStarted, "the items to arrive");
        if (c is 'a' or 'c' or 'e')
        {
            hero_shoot_position_anim();
            yield return wait_limited(() => shoot_position_finished, "the hero to aim");
        }
        // The strikes of one move land in the order yellow, blue, green, purple.
        if (c == 'c') yield return wait_limited(() => !strike_running(0), "the yellow strike");
        // Flags 0, 1 and 2 belong to yellow, blue and green, so each later colour waits on one
        // more flag. A flag left set would delay the strikes behind it until their wait gives up.
        if (c == 'a') yield return wait_limited(() => !strike_running(0) && !strike_running(1), "the yellow and blue strikes");
        if (c == 'd') yield return wait_limited(() => !strike_running(0) && !strike_running(1) && !strike_running(2), "the earlier strikes");
        if (c is 'a' or 'c' or 'd')
        {
            strike_effect(c);
            yield return Wait.Seconds(0.3f);
        }
        // The waits stay outside this block because C# does not allow yield return inside a try
        // that has a catch. Catching here lets the routine reach the code that clears its flag.
        try
        {
            switch (c)
            {
                case 'a': ItemDamages.item_a_damage(damage, isCritical, false); break;
                case 'b':
                    ItemDamages.item_b_damage(damage);
                    if (player != null) DamagePopup.CreateHeal(player.GetPosition() + new Vector2(0.7f, 1.3f), damage);
                    break;
                case 'c': ItemDamages.item_c_damage_for_boost(damage, isCritical, false); break;
                case 'd': ItemDamages.item_d_damage(damage, isCritical, false); break;
                case 'e':
                    // Drawn before the damage, which may remove the zombie the line points at.
                    shot_effect();
                    ItemDamages.item_e_damage(damage, isCritical, false);
                    shoot_animation(value);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error("the strike of '" + c + "' failed", e);
            // shoot_animation normally clears the yellow flag but may not have been reached, so it
            // is cleared here.
            if (c == 'e') set_strike(0, false);
        }
        // Yellow is left out because shoot_animation ends it when the shot does; hearts have no
        // flag to clear here.
        if (c is 'a' or 'c' or 'd' && g >= 0)
        {
            set_strike(g, false);
            // As a strike's end, the hero puts the weapon away once every strike has landed.
            nefes();
        }
    }

    /// <summary>Bolts from the hero to the zombies a strike reaches.</summary>
    private void strike_effect(char c)
    {
        var targets = strike_targets;
        if (c == 'a') ItemDamages.green_targets(targets);
        else ItemDamages.in_range_targets(targets);
        var colour = c switch { 'a' => Color.FromHex("#7be35a"), 'c' => Color.FromHex("#59c8ff"), _ => Color.FromHex("#c77dff") };
        // The addition binds before the ??, so without a hero the whole sum is null and the bolt
        // starts at the origin.
        Vector2 from = player?.GetPosition() + new Vector2(0.4f, 0.1f) ?? Vector2.Zero;
        // There can be fewer lines than targets; the targets left over get no bolt, which does not
        // affect their damage.
        for (int i = 0; i < targets.Count && i < strike_lines.Count; i++)
        {
            var p = targets[i].Transform.Position;
            fire_line(strike_lines[i], from, new Vector2(p.X, p.Y + 0.1f), colour);
        }
    }

    private void shot_effect()
    {
        var targets = strike_targets;
        ItemDamages.front_target(targets);
        if (targets.Count == 0 || strike_lines.Count == 0) return;
        Vector2 from = player?.GetPosition() + new Vector2(0.4f, 0.1f) ?? Vector2.Zero;
        var p = targets[0].Transform.Position;
        // The shot takes the last line while strike_effect fills from the first, so the two share
        // a line only when a strike needs them all.
        fire_line(strike_lines[^1], from, new Vector2(p.X, p.Y + 0.1f), Color.FromHex("#ffe45c"));
    }

    private static void fire_line(LineRenderer line, Vector2 from, Vector2 to, Color colour)
    {
        // An earlier fade on this line must stop first, or it would keep fading the new bolt.
        Engine.Current.Tweens.KillTarget(line);
        line.gameObject.SetActive(true);
        line.Points.Clear();
        line.Points.Add(from);
        line.Points.Add(to);
        // Setting the colour also restores the opacity that the previous fade took down to 0;
        // without it a reused line would stay invisible.
        line.Color = colour;
        line.DoFade(0f, 0.35f).SetDelay(0.05f).OnComplete(() => line.gameObject.SetActive(false));
    }

    /// <summary>
    /// Working list shared by strike_effect and shot_effect. Both finish with it before returning,
    /// so its content means nothing between calls.
    /// </summary>
    private readonly List<Enemy> strike_targets = new();
    public List<LineRenderer> strike_lines = new();

    public void hide_preview_lights() { }

    public void remove_damage_previews() => GetZombies.delete_preview();

    public bool wave_banner_shown() => wave_banner_visible;

    public bool boss_entrance_shown() => boss_banner_visible;

    // ---- Win, loss and continues ----

    public void winlost_check()
    {
        if (level_ended) return;
        StartRoutine(winlost_check_routine());
    }

    private bool hero_dying() => player != null && player.pose == HeroPose.Dying;

    /// <summary>
    /// A dying hero overrides every other reason to wait, so a loss is not held up by a busy board.
    /// </summary>
    private bool level_busy() => (waiter_bool_check() || board_closed) && !hero_dying();

    /// <summary>
    /// Waits for the board to settle, then judges the level. The win is tested before the loss, so
    /// a last move that meets every goal wins even with no moves left. The goals are read again
    /// after the second wait, since they may have changed meanwhile.
    /// </summary>
    public IEnumerator winlost_check_routine()
    {
        while (level_busy()) yield return null;
        if (return_star() == 4 && !isEnterWin) start_level_end(true);
        if (state == State.GameOver) yield break;
        while (level_busy()) yield return null;
        if (return_star() == 4)
        {
            if (!isEnterWin) start_level_end(true);
            yield break;
        }
        if (hero_bar_value() <= 0 || move <= 0)
        {
            if (state == State.GameOver) yield break;
            start_level_end(false);
        }
    }

    /// <summary>
    /// Without a hero the value is 1, so the hero goal counts as met and no loss follows from
    /// health.
    /// </summary>
    private float hero_bar_value() => player?.healthBar.Value ?? 1f;

    /// <summary>The goals met: obstacle goals, the zombie goal, the hero alive, the item goal.</summary>
    public int return_star()
    {
        // Four means a win. With the obstacles cleared, no zombies needed, the hero alive and 3
        // items left, the result is 3 and the level goes on.
        int stars = 0;
        bool bricks_done = true;
        // Stops at the shorter of the two lists and ignores the Tile type, so tiles left over do
        // not block the obstacle goal.
        for (int i = 0; i < brick_indexes.Count && i < remaining_brick.Count; i++)
            if (brick_indexes[i] != BrickType.Tile && remaining_brick[i] > 0) bricks_done = false;
        if (bricks_done) stars++;
        if (remaining_zombie <= 0) stars++;
        if (hero_bar_value() > 0) stars++;
        if (remaining_item <= 0) stars++;
        return stars;
    }

    public void decrease_one_zombie(bool decrease)
    {
        if (decrease)
        {
            remaining_zombie--;
            zombie_count_for_wave--;
        }
        // With nobody left on the field no movement could be counted, so the threshold is passed
        // here to let the next batch in.
        if (GetZombies.get_all_alive_zombies().Count == 0) number_of_handle_movement = number_of_handle_movement_threshold + 1;
        // Repeated waves can bring more kills than the goal asks for. Staying at 0 matters because
        // show_zombie_goal marks the goal as met only at exactly 0.
        remaining_zombie = Math.Max(0, remaining_zombie);
        show_zombie_goal();
    }

    /// <summary>The zombie goal under the wave: kills still needed, a tick when met.</summary>
    public void show_zombie_goal()
    {
        if (remaining_zombie_text == null) return;
        remaining_zombie_text.Text = remaining_zombie == 0
            ? localized("zombies") + " OK"
            : localized("zombies") + " " + remaining_zombie.ToString(CultureInfo.InvariantCulture);
        remaining_zombie_text.Color = remaining_zombie == 0 ? Color.FromHex("#8fe36a") : Color.FromHex("#f4f0e0").WithAlpha(0.8f);
    }

    public void kill_all_zombies()
    {
        // Works on a copy, because the damage may change the list of living zombies during the
        // loop.
        var alive = new List<Enemy>(GetZombies.get_all_alive_zombies());
        // The extra 100 covers the fraction lost in the cast, so the damage exceeds full health.
        foreach (var e in alive) e.Damage((int)e.healthBar.MaxValue + 100, 1, false);
    }

    /// <summary>
    /// The end of the level: a win stores the progress; either way a result banner shows and the
    /// player goes back to the menu. The win and out-of-moves panels take this over when they land.
    /// </summary>
    public void start_level_end(bool won)
    {
        if (level_ended) return;
        // Both values are set before the kills below, so a win or loss check started by them finds
        // the level ended, and Spawn_Enemy refuses new zombies.
        level_ended = true;
        state = State.GameOver;
        var store = Engine.Current.Store;
        string text;
        if (won)
        {
            isEnterWin = true;
            kill_all_zombies();
            // Zombies still queueing off the field leave with the level.
            for (int lane = 0; lane < lanes.Count; lane++)
                for (int i = lanes[lane].Count - 1; i >= 0; i--)
                    if (lanes[lane][i] is { firstMoveHappen: false } waiting && !waiting.IsDead()) waiting.park();
            int next = level_number + 1;
            // The last level unlocks nothing further: with a limit of 12, winning level 12 gives
            // 12, not 13. A limit of 0 means no cap.
            if (values.max_level > 0) next = Math.Min(next, values.max_level);
            // Stored only when higher, so replaying an early level does not take back progress.
            if (store.GetInt("max_level", 1) < next) store.SetInt("max_level", next);
            text = localized("level.complete");
            Sounds.instance?.win_sound_play();
        }
        else
        {
            // When the hero is dead and the moves are gone as well, the death is the reason shown.
            string key = hero_bar_value() <= 0 ? "you.died" : "out.of.moves";
            text = localized(key);
            Sounds.instance?.lost_sound_play();
            string lost = "lost_at_" + level_number.ToString(CultureInfo.InvariantCulture);
            store.SetInt(lost, store.GetInt(lost, 0) + 1);
        }
        Log.Info("level " + level_number.ToString(CultureInfo.InvariantCulture) + (won ? " won" : " lost") + " after " + move_counter.ToString(CultureInfo.InvariantCulture) + " moves");
        if (result_banner != null)
        {
            result_banner.Text = text;
            result_banner.Color = won ? Color.FromHex("#ffe28a") : Color.FromHex("#ff7a6a");
            result_banner.gameObject.SetActive(true);
            var t = result_banner.Transform;
            t.LocalScale = new Vector3(0.5f, 0.5f, 1);
            t.DoScale(1f, 0.45f).SetEase(Ease.OutBack);
        }
        // Targeted at this manager, so continue_game can cancel the return to the menu within
        // these 3.5 seconds.
        Tween.DelayedCall(3.5f, () =>
        {
            Engine.Current.Store.SetInt("tutorial", 0);
            GameSetup.GoTo(GameSetup.MenuScene);
        }).SetTarget(this);
    }

    public string level_result => !level_ended ? "" : isEnterWin ? "won" : "lost";

    public void extra_life_antidote(int value)
    {
        var store = Engine.Current.Store;
        if (store.GetInt("diamonds", 5) < value)
        {
            Log.Info("not enough diamonds for a continue; the shop opens with its issue");
            return;
        }
        continue_common();
        // continue_common has already raised try_again_counter, so counting from 0 the first
        // continue costs 1 diamond and the second costs 2.
        store.SetInt("diamonds", store.GetInt("diamonds", 5) - try_again_counter);
        coins_to_k(false);
    }

    public void extra_life_free()
    {
        continue_common();
        coins_to_k(false);
    }

    public void extra_life_full() => continue_common();

    /// <summary>
    /// The steps shared by every kind of continue. The extra moves and the healing come before play
    /// resumes, since a next check that finds no moves or no health would end the level again.
    /// </summary>
    private void continue_common()
    {
        move += 5;
        show_moves();
        try_again_counter++;
        if (player != null)
        {
            // The hero must be alive with health before continue_game runs, because the nefes
            // routine it starts gives up on a hero without health.
            player.make_alive();
            player.Heal(player.healthSystem.healthMax);
        }
        continue_game();
    }

    public void continue_game()
    {
        // The banners' own timers go with the level end's below, so they are put away here.
        wave_banner?.gameObject.SetActive(false);
        wave_banner_visible = false;
        boss_banner?.gameObject.SetActive(false);
        boss_banner_visible = false;
        zombie_turn_pending = false;
        reset_boost_bools();
        // Cancels every timer targeted at this manager, above all the return to the menu, which
        // would otherwise still leave the level after play has resumed.
        Engine.Current.Tweens.KillTarget(this);
        // Reopens winlost_check and start_level_end, so the continued level can be won or lost
        // again.
        level_ended = false;
        result_banner?.gameObject.SetActive(false);
        StartRoutine(grid_panel_disabler(0));
        hide_preview_lights();
        state = State.Playing;
        isContinued = true;
        nefes();
    }

    /// <summary>Refreshes the coin and diamond displays; the level's top bar shows none yet.</summary>
    public void coins_to_k(bool animate) { }
}
