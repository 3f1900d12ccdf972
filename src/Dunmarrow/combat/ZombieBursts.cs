using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>
/// The effects that play over a zombie's body: the white flash of a hit, the green heart of a heal
/// and the burst of a death. Their handlers are made once, so a hit, heal or death makes nothing.
/// </summary>
public sealed class ZombieBursts
{
    private static readonly string[] DeathFrames = { "effects/death_burst_1", "effects/death_burst_2", "effects/death_burst_3", "effects/death_burst_4" };

    private readonly GameObject flash, greenHeart, plus;
    private readonly SpriteRenderer flashSprite, greenHeartSprite, bloodSprite;
    private readonly Action hideFlash, hideGreenHeart;
    private readonly Action<float> showDeathFrame;

    /// <summary>The burst of a death, hidden once the zombie goes back to the pool.</summary>
    public GameObject Blood { get; }

    public ZombieBursts(GameObject flash, GameObject greenHeart, GameObject blood, GameObject plus)
    {
        this.flash = flash;
        this.greenHeart = greenHeart;
        this.plus = plus;
        Blood = blood;
        flashSprite = flash.GetComponent<SpriteRenderer>()!;
        greenHeartSprite = greenHeart.GetComponent<SpriteRenderer>()!;
        bloodSprite = blood.GetComponent<SpriteRenderer>()!;
        hideFlash = () => flash.SetActive(false);
        hideGreenHeart = () => greenHeart.SetActive(false);
        showDeathFrame = v => bloodSprite.Sprite = DeathFrames[(int)v];
    }

    public void HideAll()
    {
        Blood.SetActive(false);
        flash.SetActive(false);
        greenHeart.SetActive(false);
        plus.SetActive(false);
    }

    public void SetOrders(int order)
    {
        greenHeartSprite.SortingOrder = order + 1;
        flashSprite.SortingOrder = order + 2;
        bloodSprite.SortingOrder = order + 3;
    }

    public void FlashHit()
    {
        flash.SetActive(true);
        flashSprite.Color = Color.White.WithAlpha(0.9f);
        flash.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Engine.Current.Tweens.KillTarget(flashSprite);
        Engine.Current.Tweens.KillTarget(flash.Transform);
        flash.Transform.DoScale(1.1f, 0.25f);
        flashSprite.DoFade(0f, 0.25f).OnComplete(hideFlash);
    }

    /// <summary>The green heart that rises over the health bar.</summary>
    public void ShowHeal(Transform bar)
    {
        greenHeart.SetActive(true);
        greenHeartSprite.Color = Color.White;
        greenHeart.Transform.LocalPosition = new Vector3(0, bar.LocalPosition.Y - 0.2f, 0);
        Engine.Current.Tweens.KillTarget(greenHeart.Transform);
        Engine.Current.Tweens.KillTarget(greenHeartSprite);
        greenHeart.Transform.DoLocalMoveY(bar.LocalPosition.Y + 0.5f, 0.9f);
        greenHeartSprite.DoFade(0f, 0.9f).SetEase(Ease.InQuad).OnComplete(hideGreenHeart);
    }

    /// <summary>The burst of a death: it grows through its frames and fades.</summary>
    public void ShowDeathBurst()
    {
        Blood.SetActive(true);
        bloodSprite.Color = Color.White;
        Blood.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        Blood.Transform.DoScale(1.4f, 0.45f).SetEase(Ease.OutCubic);
        Tween.Float(0f, 3.99f, 0.45f, showDeathFrame).SetTarget(bloodSprite);
        bloodSprite.DoFade(0f, 0.6f).SetDelay(0.15f);
    }
}
