/*
 * Keeps the clips for the specials' sounds and plays them through the SoundPool it is given:
 * LoadClips fills the clip fields, the short sounds hand theirs to the pool, and the background
 * loop drives the pool's pink source directly.
 */
using Dunmarrow.Services.Audio;

namespace Dunmarrow.Services;

/// <summary>The specials' sound roles: rockets, the magnet's lightning, the combos and the special-item background loop.</summary>
public sealed class PowerUpSoundRoles
{
    private readonly SoundPool pool;

    public AudioClip? RocketClip, LightningClip, PinkbgClip, LastrocketsClip, MagnetcomboClip, RocketcomboClip, Rocketcombo2Clip;

    internal PowerUpSoundRoles(SoundPool pool) => this.pool = pool;

    /// <summary>
    /// When rendered is false every clip is set to null, even one loaded by an earlier call.
    /// </summary>
    internal void LoadClips(bool rendered)
    {
        AudioClip? C(string name) => rendered ? SoundLibrary.Clip(name) : null;
        RocketClip = C("rocket"); LightningClip = C("lightning"); PinkbgClip = C("pinkbg"); LastrocketsClip = C("lastrockets");
        MagnetcomboClip = C("magnetcombo"); RocketcomboClip = C("rocketcombo"); Rocketcombo2Clip = C("rocketcombo2");
    }

    public void PlayRocket(float delay) => pool.PlayDelayed(RocketClip, delay);
    public void PlayLightning() => pool.Play(LightningClip);

    /// <summary>Starts the special-item background loop (a running loop goes on rather than restart).</summary>
    public void PlayPinkBackground()
    {
        AudioSource? source = pool.PinkAudioSource;
        // A loop already playing also keeps its current pitch, since the reset below is skipped.
        if (source == null || source.IsPlaying) return;
        source.Pitch = 1f;
        source.Play();
    }

    /// <summary>
    /// Does nothing when the pool has no pink source.
    /// </summary>
    public void StopPinkBackground() => pool.PinkAudioSource?.Stop();

    public void PlayLastRockets() => pool.Play(LastrocketsClip);
    public void PlayMagnetCombo() => pool.Play(MagnetcomboClip);
    public void PlayRocketCombo() => pool.Play(RocketcomboClip);
    public void PlayRocketCombo2() => pool.Play(Rocketcombo2Clip);
}
