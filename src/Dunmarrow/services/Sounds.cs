using Dunmarrow.Services.Audio;

namespace Dunmarrow.Services;

/// <summary>
/// The effect player of a scene: one operation per sound role, played on a pool of audio sources that grows
/// rather than cut a sound. One instance per scene. The operations live in the role groups (board, specials,
/// battle, screens), all sharing one <see cref="SoundPool"/>.
/// </summary>
public sealed class Sounds : Component
{
    public static Sounds? Instance => InstanceOf<Sounds>();

    public SoundPool Pool { get; }
    public BoardSoundRoles Board { get; }
    public PowerUpSoundRoles Specials { get; }
    public BattleSoundRoles Battle { get; }
    public ScreenSoundRoles Screens { get; }

    /// <summary>
    /// Each role of <see cref="SoundBank.Roles"/>, by its name, and the operation that plays it. The role names are
    /// the bank's data; the operations are this player's.
    /// </summary>
    public IReadOnlyDictionary<string, Delegate> Operations { get; }

    private bool _checked;

    public Sounds()
    {
        Pool = new SoundPool(this);
        Board = new BoardSoundRoles(Pool);
        Specials = new PowerUpSoundRoles(Pool);
        Battle = new BattleSoundRoles(Pool);
        Screens = new ScreenSoundRoles(this, Pool);
        Operations = new Dictionary<string, Delegate>
        {
            ["make_item_sound"] = Board.PlayItem,
            ["pop_sound_play"] = Board.PlayPop,
            ["ice_sound_play"] = Board.PlayIce,
            ["slime_sound_play"] = Board.PlaySlime,
            ["brick_sound_play"] = Board.PlayBrick,
            ["rocket_sound_play"] = Specials.PlayRocket,
            ["lightning_sound_play"] = Specials.PlayLightning,
            ["BalloonPopSound"] = Board.PlayBalloonPop,
            ["LockSound"] = Board.PlayLock,
            ["SlimeSpreadSound"] = Board.PlaySlimeSpread,
            ["SlimeBoomSound"] = Board.PlaySlimeBoom,
            ["pinkbg_sound_play"] = Specials.PlayPinkBackground,
            ["lastrockets_sound_play"] = Specials.PlayLastRockets,
            ["magnetcombo_sound_play"] = Specials.PlayMagnetCombo,
            ["rocketcombo_sound_play"] = Specials.PlayRocketCombo,
            ["rocketcombo2_sound_play"] = Specials.PlayRocketCombo2,
            ["zombie_walking_sound"] = Battle.PlayZombieWalking,
            ["zombie_attack_sound"] = Battle.PlayZombieAttack,
            ["zombie_damage_sound"] = Battle.PlayZombieDamage,
            ["zombie_death_sound"] = Battle.PlayZombieDeath,
            ["player_damage_sound"] = Battle.PlayPlayerDamage,
            ["player_death_sound"] = Battle.PlayPlayerDeath,
            ["player_talk_sound"] = Battle.PlayPlayerTalk,
            ["player_attack_sound"] = Battle.PlayPlayerAttack,
            ["shooting_sound"] = Battle.PlayShooting,
            ["GreenBulletSound"] = Battle.PlayGreenBullet,
            ["DeathSound"] = Battle.PlayDeath,
            ["boss_sound"] = Battle.PlayBoss,
            ["wave_sound_play"] = Battle.PlayWave,
            ["GetHealthSound"] = Battle.PlayGetHealth,
            ["HeroHeartSound"] = Battle.PlayHeroHeart,
            ["make_boost_sound"] = Battle.PlayBoostFire,
            ["boost"] = Battle.PlayBoostReady,
            ["CoinGemSound"] = Screens.PlayCoinGem,
            ["AntidoteSound"] = Screens.PlayAntidote,
            ["EnergyLoadSound"] = Screens.PlayEnergyLoad,
            ["ChestOpenSound"] = Screens.PlayChestOpen,
            ["chest_gift_sound_play"] = Screens.PlayChestGift,
            ["dailyreward_sound_play"] = Screens.PlayDailyReward,
            ["UpgradeSound"] = Screens.PlayUpgrade,
            ["sethero_sound_play"] = Screens.PlaySetHero,
            ["win_sound_play"] = Screens.PlayWin,
            ["lost_sound_play"] = Screens.PlayLost,
            ["starpanel_sound_play"] = Screens.PlayStarPanel,
            ["barstar_sound_play"] = Screens.PlayBarStar,
            ["leftwhoop_sound_play"] = Screens.PlayLeftWhoop,
            ["rightwhoop_sound_play"] = Screens.PlayRightWhoop,
            ["button_click_sound"] = Screens.PlayButtonClick,
        };
    }

    private Action? click;

    protected internal override void Awake()
    {
        if (!RegisterInstance()) return;
        // While this scene's player plays, the buttons of every panel click on it.
        click = Screens.PlayButtonClick;
        GameObject.Engine.Ui.ClickSound = click;
        Pool.Fill();
        // While the bank still renders on its worker the clips are taken once it is done (see Update), so
        // building the first scene never waits for it. Meanwhile each role holds as many (silent) clips as it
        // will, so picking one of them draws the same random numbers and a seed plays the same game either way.
        if (BankPending) LoadClips(rendered: false);
        else TakeClips();
    }

    protected internal override void OnDestroy()
    {
        var ui = GameObject.Engine.Ui;
        if (click != null && ui.ClickSound == click) ui.ClickSound = null;
    }

    // The bank still renders on its worker and has not rendered before (another game in the process may have).
    private static bool BankPending => SoundLibrary.IsRenderingInBackground && !SoundLibrary.IsReady;

    private bool clipsTaken;

    private void TakeClips()
    {
        clipsTaken = true;
        LoadClips(rendered: true);
        Pool.TakeClips(Specials.PinkbgClip);
    }

    internal void LoadClips(bool rendered)
    {
        Board.LoadClips(rendered);
        Specials.LoadClips(rendered);
        Battle.LoadClips(rendered);
        Screens.LoadClips(rendered);
    }

    protected internal override void Update()
    {
        if (!clipsTaken && !BankPending) TakeClips();
    }

    protected internal override void OnEnable()
    {
        if (_checked) return;
        _checked = true;
        Pool.MuteCheck();
    }

    /// <summary>The clips the bank gives a role, in the role's order.</summary>
    internal static void LoadRole(List<AudioClip?> clips, string role, bool rendered)
    {
        clips.Clear();
        foreach (SoundBank.Role entry in SoundBank.Roles)
        {
            if (entry.Operation != role) continue;
            foreach (string name in entry.Clips) clips.Add(rendered ? SoundLibrary.Clip(name) : null);
            return;
        }
    }
}
