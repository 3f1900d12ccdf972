using System.Collections;
using Dunmarrow.Services.Audio;

namespace Dunmarrow.Services;

/// <summary>The sound roles of the screens and panels around play: rewards, heroes, results, stars, slides and buttons.</summary>
public sealed class ScreenSoundRoles
{
    // The coin clinks run as a routine of the sound player itself, so they end with it.
    private readonly Sounds owner;
    private readonly SoundPool pool;

    // List roles hold one clip per variant, indexed roles one per index.
    public readonly List<AudioClip?> ChestGiftClips = new(), SetheroClips = new(), StarpanelClips = new(), BarstarClips = new(),
        ButtonClickClips = new();
    public AudioClip? CoinClip, GemClip, AntidoteClip, EnergyLoadClip, ChestOpenClip, DailyrewardClip, UpgradeClip, WinClip, LostClip,
        LeftwhoopClip, RightwhoopClip;

    internal ScreenSoundRoles(Sounds owner, SoundPool pool)
    {
        this.owner = owner;
        this.pool = pool;
    }

    internal void LoadClips(bool rendered)
    {
        AudioClip? C(string name) => rendered ? SoundLibrary.Clip(name) : null;
        CoinClip = C("coin"); GemClip = C("gem"); AntidoteClip = C("antidote"); EnergyLoadClip = C("energy_load");
        ChestOpenClip = C("chest_open"); DailyrewardClip = C("dailyreward"); UpgradeClip = C("upgrade"); WinClip = C("win");
        LostClip = C("lost"); LeftwhoopClip = C("leftwhoop"); RightwhoopClip = C("rightwhoop");
        Sounds.LoadRole(ChestGiftClips, "chest_gift_sound_play", rendered);
        Sounds.LoadRole(SetheroClips, "sethero_sound_play", rendered);
        Sounds.LoadRole(StarpanelClips, "starpanel_sound_play", rendered);
        Sounds.LoadRole(BarstarClips, "barstar_sound_play", rendered);
        Sounds.LoadRole(ButtonClickClips, "button_click_sound", rendered);
    }

    // ---- rewards ---------------------------------------------------------------------------------

    /// <summary>After a second: the diamond chime once when <paramref name="value"/> is not 0, otherwise the coin clink four times.</summary>
    public void PlayCoinGem(int value)
    {
        pool.GetAvailableAudioSource().Pitch = 1f;
        owner.StartRoutine(CoinGemRoutine(value));
    }

    private IEnumerator CoinGemRoutine(int value)
    {
        yield return Wait.Seconds(1f);
        if (value != 0)
        {
            pool.GetAvailableAudioSource().PlayOneShot(GemClip);
            yield break;
        }
        for (int i = 0; i < 4; i++)
        {
            if (i > 0) yield return Wait.Seconds(0.05f);
            pool.GetAvailableAudioSource().PlayOneShot(CoinClip);
        }
    }

    public void PlayAntidote() => pool.Play(AntidoteClip);
    public void PlayEnergyLoad() => pool.Play(EnergyLoadClip);
    public void PlayChestOpen() => pool.Play(ChestOpenClip);
    public void PlayChestGift() => pool.PlayList(ChestGiftClips);
    public void PlayDailyReward() => pool.Play(DailyrewardClip);
    public void PlayUpgrade() => pool.Play(UpgradeClip);
    public void PlaySetHero(int i) => pool.PlayIndex(SetheroClips, i, "sethero_sound_play");

    // ---- results and panels ----------------------------------------------------------------------

    public void PlayWin() => pool.Play(WinClip);
    public void PlayLost() => pool.Play(LostClip);
    public void PlayStarPanel(int i) => pool.PlayIndex(StarpanelClips, i, "starpanel_sound_play");
    public void PlayBarStar(int i) => pool.PlayIndex(BarstarClips, i, "barstar_sound_play");
    public void PlayLeftWhoop() => pool.Play(LeftwhoopClip);
    public void PlayRightWhoop() => pool.Play(RightwhoopClip);
    public void PlayButtonClick() => pool.PlayList(ButtonClickClips);
}
