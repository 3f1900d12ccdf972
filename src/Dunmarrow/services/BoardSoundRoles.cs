using Dunmarrow.Core;
using Dunmarrow.Services.Audio;

namespace Dunmarrow.Services;

/// <summary>The board's sound roles: the rising chain of items, the pops and the obstacles.</summary>
public sealed class BoardSoundRoles
{
    private readonly SoundPool pool;

    public float PitchInitial = 0.6f;
    public float AddPitch = 0.1f;
    public float OldValuePitch = 1f;

    // The item list holds one clip per item variant.
    public readonly List<AudioClip?> ItemClips = new();
    public AudioClip? PopClip, IceClip, SlimeClip, BrickClip, BalloonClip, LockClip, SlimeSpreadClip, SlimeBoomClip;

    internal BoardSoundRoles(SoundPool pool) => this.pool = pool;

    internal void LoadClips(bool rendered)
    {
        AudioClip? C(string name) => rendered ? SoundLibrary.Clip(name) : null;
        Sounds.LoadRole(ItemClips, "make_item_sound", rendered);
        PopClip = C("pop"); IceClip = C("ice"); SlimeClip = C("slime_burst"); BrickClip = C("brick");
        BalloonClip = C("balloon_pop"); LockClip = C("lock"); SlimeSpreadClip = C("slime_spread"); SlimeBoomClip = C("slime_boom");
    }

    /// <summary>
    /// The chain item sound with a pitch that rises with the chain: <paramref name="n"/> items so far, the item of the
    /// tapped tile, and the chain length <paramref name="critical2Value"/> from which the pitch is held.
    /// </summary>
    public void PlayItem(int n, ItemKind item, int critical2Value = 8)
    {
        float pitch;
        if (n <= 1) pitch = PitchInitial;
        else if (n < critical2Value)
        {
            AddPitch = 0.01f;
            pitch = PitchInitial + n * AddPitch;
            OldValuePitch = n * AddPitch;
        }
        else
        {
            // Before any rise old_value_pitch still holds its starting 1, which would leap to 1.6;
            // hold at the rise the chain would have reached just below the threshold instead.
            float held = AddPitch == 0.01f ? OldValuePitch : (critical2Value - 1) * 0.01f;
            pitch = PitchInitial + held;
        }
        int index = item switch
        {
            ItemKind.Red => 1, ItemKind.Blue => 2, ItemKind.Purple => 3, ItemKind.Yellow => 4,
            ItemKind.RowRocket or ItemKind.ColumnRocket => 5, ItemKind.Plus => 6, _ => 0,
        };
        AudioSource source = pool.GetAvailableAudioSource();
        source.Pitch = pitch;
        if (index < ItemClips.Count) source.PlayOneShot(ItemClips[index]);
    }

    public void PlayPop(float delay)
    {
        if (delay < 5f || Engine.Current.Random.Range(0, 2) == 0) pool.PlayDelayed(PopClip, delay);
    }

    public void PlayIce(float delay) => pool.PlayDelayed(IceClip, delay);
    public void PlaySlime(float delay) => pool.PlayDelayed(SlimeClip, delay);
    public void PlayBrick(float delay) => pool.PlayDelayed(BrickClip, delay);
    public void PlayBalloonPop() => pool.Play(BalloonClip);
    public void PlayLock() => pool.Play(LockClip);
    public void PlaySlimeSpread() => pool.Play(SlimeSpreadClip);
    public void PlaySlimeBoom() => pool.Play(SlimeBoomClip);
}
