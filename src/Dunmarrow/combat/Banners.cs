using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>The wave and boss banners, each holding the board while it shows.</summary>
public sealed class Banners : Component
{
    private BoardGate gate = null!;

    internal void Wire(GameManager level)
    {
        gate = level.Gate;
    }

    public TextRenderer? wave_text;

    public TextRenderer? wave_banner;
    public TextRenderer? boss_banner;
    public RigPlayer? boss_banner_rig;

    public bool wave_banner_visible
    {
        get => gate.is_held(BoardHold.WaveBanner);
        set => gate.set_hold(BoardHold.WaveBanner, value);
    }

    public bool boss_banner_visible
    {
        get => gate.is_held(BoardHold.BossBanner);
        set => gate.set_hold(BoardHold.BossBanner, value);
    }

    public void show_wave(int index)
    {
        string caption = LevelSession.localized("wave") + " " + (index + 1).ToString(CultureInfo.InvariantCulture);
        if (wave_text != null) wave_text.Text = caption;
        if (index == 0 || wave_banner == null) return;
        CombatSounds.wave_sound();
        show_banner(wave_banner, caption, 1.1f, v => wave_banner_visible = v);
    }

    public void show_boss_banner(int type)
    {
        if (boss_banner == null) return;
        boss_banner_visible = true;
        Tween.DelayedCall(0.1f, () =>
        {
            CombatSounds.boss_sound();
            show_banner(boss_banner, LevelSession.localized("boss.incoming"), 1.8f, v => boss_banner_visible = v);
            if (boss_banner_rig != null)
            {
                boss_banner_rig.SetAnimation(0, BannerAnim.Enter, false);
                boss_banner_rig.AddAnimation(0, BannerAnim.Hold, true);
                boss_banner_rig.AddAnimation(0, BannerAnim.Leave, false, 0.6f);
            }
        }).SetTarget(gameObject);
    }

    private void show_banner(TextRenderer banner, string text, float seconds, Action<bool> visible)
    {
        visible(true);
        banner.Text = text;
        banner.gameObject.SetActive(true);
        var t = banner.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.LocalScale = new Vector3(0.6f, 0.6f, 1);
        t.DoScale(1f, 0.3f).SetEase(Ease.OutBack);
        Tween.DelayedCall(seconds, () =>
        {
            banner.gameObject.SetActive(false);
            visible(false);
        }).SetTarget(gameObject);
    }

    public bool wave_banner_shown() => wave_banner_visible;

    public bool boss_entrance_shown() => boss_banner_visible;
}
