using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>
/// The win or loss decision once the level is quiet, the end of the level, and the continues after
/// a loss.
/// </summary>
public sealed class LevelOutcome : Component
{
    private LevelSession session = null!;
    private LevelGoals goals = null!;
    private BoardGate gate = null!;
    private Waves waves = null!;
    private ZombieTurn zombies = null!;
    private Banners banners = null!;
    private HeroControl hero = null!;
    private Strikes strikes = null!;

    internal void Wire(GameManager level)
    {
        session = level.Session;
        goals = level.Goals;
        gate = level.Gate;
        waves = level.Waves;
        zombies = level.Zombies;
        banners = level.Banners;
        hero = level.Hero;
        strikes = level.Strikes;
    }

    public bool isEnterWin;

    public TextRenderer? result_banner;
    public int try_again_counter;

    /// <summary>Kill rewards of this level, for the result banner.</summary>
    public int zombie_score;
    public int coins_earned;
    private bool level_ended;

    // ---- Win, loss and continues ----

    public void winlost_check()
    {
        if (level_ended) return;
        StartRoutine(winlost_check_routine());
    }

    private bool hero_dying() => hero.player != null && hero.player.pose == HeroPose.Dying;

    private bool level_busy() => (gate.waiter_bool_check() || gate.board_closed) && !hero_dying();

    public IEnumerator winlost_check_routine()
    {
        while (level_busy()) yield return null;
        if (goals.return_star() == 4 && !isEnterWin) start_level_end(true);
        if (session.state == LevelSession.State.GameOver) yield break;
        while (level_busy()) yield return null;
        if (goals.return_star() == 4)
        {
            if (!isEnterWin) start_level_end(true);
            yield break;
        }
        if (hero_bar_value() <= 0 || session.move <= 0)
        {
            if (session.state == LevelSession.State.GameOver) yield break;
            start_level_end(false);
        }
    }

    public float hero_bar_value() => hero.player?.healthBar.Value ?? 1f;

    public void kill_all_zombies()
    {
        var alive = new List<Enemy>(GetZombies.get_all_alive_zombies());
        foreach (var e in alive) e.Damage((int)e.healthBar.MaxValue + 100, 1, false);
    }

    /// <summary>
    /// The end of the level: a win stores the progress; either way a result banner shows and the
    /// player goes back to the menu. The win and out-of-moves panels take this over when they land.
    /// </summary>
    public void start_level_end(bool won)
    {
        if (level_ended) return;
        level_ended = true;
        session.state = LevelSession.State.GameOver;
        var store = Engine.Current.Store;
        string text;
        if (won)
        {
            isEnterWin = true;
            kill_all_zombies();
            // Zombies still queueing off the field leave with the level.
            for (int lane = 0; lane < waves.lanes.Count; lane++)
                for (int i = waves.lanes[lane].Count - 1; i >= 0; i--)
                    if (waves.lanes[lane][i] is { firstMoveHappen: false } waiting && !waiting.IsDead()) waiting.park();
            int next = session.level_number + 1;
            if (session.values.max_level > 0) next = Math.Min(next, session.values.max_level);
            if (store.GetInt("max_level", 1) < next) store.SetInt("max_level", next);
            text = LevelSession.localized("level.complete");
            Sounds.instance?.win_sound_play();
        }
        else
        {
            string key = hero_bar_value() <= 0 ? "you.died" : "out.of.moves";
            text = LevelSession.localized(key);
            Sounds.instance?.lost_sound_play();
            string lost = "lost_at_" + session.level_number.ToString(CultureInfo.InvariantCulture);
            store.SetInt(lost, store.GetInt(lost, 0) + 1);
        }
        Log.Info("level " + session.level_number.ToString(CultureInfo.InvariantCulture) + (won ? " won" : " lost") + " after " + session.move_counter.ToString(CultureInfo.InvariantCulture) + " moves");
        if (result_banner != null)
        {
            result_banner.Text = text;
            result_banner.Color = won ? Color.FromHex("#ffe28a") : Color.FromHex("#ff7a6a");
            result_banner.gameObject.SetActive(true);
            var t = result_banner.Transform;
            t.LocalScale = new Vector3(0.5f, 0.5f, 1);
            t.DoScale(1f, 0.45f).SetEase(Ease.OutBack);
        }
        Tween.DelayedCall(3.5f, () =>
        {
            Engine.Current.Store.SetInt("tutorial", 0);
            GameSetup.GoTo(GameSetup.MenuScene);
        }).SetTarget(gameObject);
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
        store.SetInt("diamonds", store.GetInt("diamonds", 5) - try_again_counter);
        coins_to_k(false);
    }

    public void extra_life_free()
    {
        continue_common();
        coins_to_k(false);
    }

    public void extra_life_full() => continue_common();

    private void continue_common()
    {
        session.move += 5;
        session.show_moves();
        try_again_counter++;
        if (hero.player != null)
        {
            hero.player.make_alive();
            hero.player.Heal(hero.player.healthSystem.healthMax);
        }
        continue_game();
    }

    public void continue_game()
    {
        // The banners' own timers go with the level end's below, so they are put away here.
        banners.wave_banner?.gameObject.SetActive(false);
        banners.wave_banner_visible = false;
        banners.boss_banner?.gameObject.SetActive(false);
        banners.boss_banner_visible = false;
        zombies.zombie_turn_pending = false;
        gate.reset_boost_bools();
        // The banners' and the level end's timers all run on the level object.
        Engine.Current.Tweens.KillTarget(gameObject);
        level_ended = false;
        result_banner?.gameObject.SetActive(false);
        StartRoutine(gate.grid_panel_disabler(0));
        strikes.hide_preview_lights();
        session.state = LevelSession.State.Playing;
        session.isContinued = true;
        hero.nefes();
    }

    /// <summary>Refreshes the coin and diamond displays; the level's top bar shows none yet.</summary>
    public void coins_to_k(bool animate) { }
}
