/*
 * Announces waves and bosses with timed banners, and keeps the board held while one shows. Wire
 * must run first, since it supplies the gate and the sounds. ShowWave and ShowBossBanner both go
 * through ShowBanner, which takes the banner's hold, pops the text in and starts the timer that
 * hides it and releases the hold.
 */
using System.Globalization;
using System.Numerics;
using Dunmarrow.Core;
using Dunmarrow.Services;

namespace Dunmarrow.Combat;

/// <summary>The wave and boss banners, each holding the board while it shows.</summary>
public sealed class Banners : CombatPart
{
    private ILevelGate gate = null!;
    private CombatSounds combatSounds = null!;

    public override void Wire(ICombatScene level)
    {
        combatSounds = level.CombatSounds;
        gate = level.Gate;
    }

    public TextRenderer? WaveText;

    public TextRenderer? WaveBanner;
    public TextRenderer? BossBanner;
    public RigPlayer? BossBannerRig;

    /// <summary>
    /// Stored nowhere here: reading and writing go straight to the gate's hold, so setting this
    /// true blocks the board.
    /// </summary>
    public bool WaveBannerVisible
    {
        get => gate.Holds.IsHeld(BoardHold.WaveBanner);
        set => gate.Holds.SetHold(BoardHold.WaveBanner, value);
    }

    public bool BossBannerVisible
    {
        get => gate.Holds.IsHeld(BoardHold.BossBanner);
        set => gate.Holds.SetHold(BoardHold.BossBanner, value);
    }

    public void ShowWave(int index)
    {
        string caption = LocalizationManager.GetLocalizedText("wave") + " " + (index + 1).ToString(CultureInfo.InvariantCulture);
        if (WaveText != null) WaveText.Text = caption;
        // Index counts from zero: 0 only writes the caption with number 1, while 1 also raises the
        // banner with number 2.
        if (index == 0 || WaveBanner == null) return;
        combatSounds.WaveSound();
        ShowBanner(WaveBanner, caption, 1.1f, v => WaveBannerVisible = v);
    }

    public void ShowBossBanner(int type)
    {
        // Leaves before taking the hold, as no timer would follow to release it.
        if (BossBanner == null) return;
        // Held ahead of the 0.1 s delay, so the board stays held for about 1.9 s in all.
        BossBannerVisible = true;
        Tween.DelayedCall(0.1f, () =>
        {
            combatSounds.BossSound();
            ShowBanner(BossBanner, LocalizationManager.GetLocalizedText("boss.incoming"), 1.8f, v => BossBannerVisible = v);
            if (BossBannerRig != null)
            {
                BossBannerRig.SetAnimation(0, BannerAnim.Enter, false);
                BossBannerRig.AddAnimation(0, BannerAnim.Hold, true);
                BossBannerRig.AddAnimation(0, BannerAnim.Leave, false, 0.6f);
            }
        }).SetTarget(GameObject);
    }

    private void ShowBanner(TextRenderer banner, string text, float seconds, Action<bool> visible)
    {
        visible(true);
        banner.Text = text;
        banner.GameObject.SetActive(true);
        var t = banner.Transform;
        // Stops a pop-in still running on this banner, which would fight the new scale.
        Engine.Current.Tweens.KillTarget(t);
        t.LocalScale = new Vector3(0.6f, 0.6f, 1);
        t.DoScale(1f, 0.3f).SetEase(Ease.OutBack);
        Tween.DelayedCall(seconds, () =>
        {
            banner.GameObject.SetActive(false);
            visible(false);
        }).SetTarget(GameObject);
    }

    public bool IsWaveBannerShown() => WaveBannerVisible;

    public bool IsBossBannerShown() => BossBannerVisible;
}
