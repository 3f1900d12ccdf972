/*
 * Keeps the healer's heal apart from its visual effect: HealAll changes health across the lanes,
 * while Puff only animates the cloud. Enemy.Create calls Ensure for a healer before play, and Puff
 * does nothing until that has made the cloud.
 */
using System.Numerics;
using Dunmarrow.Services;

namespace Dunmarrow.Combat;

/// <summary>The healer's action: every zombie alive is healed, and its cloud puffs out over the field and drifts back as it fades.</summary>
public sealed class HealerCloud
{
    private const int HealAmount = 50;

    /// <summary>The cloud, made the first time a healer takes the zombie's shape.</summary>
    public GameObject? Cloud { get; private set; }

    public void Ensure(Transform visual)
    {
        // A zombie reused from the pool keeps its cloud, so it is only hidden again.
        if (Cloud != null) { Cloud.SetActive(false); return; }
        Cloud = new GameObject("virus_cloud", visual.GameObject);
        Cloud.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var cloud = Cloud.AddComponent<SpriteRenderer>();
        cloud.Sprite = "effects/virus_cloud";
        cloud.Size = new Vector2(0.6f, 0.6f);
        cloud.Color = Color.White.WithAlpha(0.8f);
        Cloud.SetActive(false);
        cloud.SortingLayer = SortingLayers.Zombies;
    }

    public static void HealAll(Waves waves)
    {
        var alive = GetZombies.GetAllAliveZombies(waves);
        for (int i = 0; i < alive.Count; i++)
        {
            alive[i].Heal(HealAmount);
            var p = alive[i].Transform.Position;
            // The popup shows the full amount even when the maximum caps the heal: at 180 of 200
            // health, 20 is gained but 50 shown.
            DamagePopup.CreateHeal(new Vector2(p.X, p.Y + 1f), HealAmount);
        }
    }

    public void Puff()
    {
        if (Cloud == null) return;
        var cloud = Cloud;
        var t = cloud.Transform;
        var sprite = cloud.GetComponent<SpriteRenderer>()!;
        // Ends a puff still running, whose fade would otherwise hide the cloud during the new one.
        Engine.Current.Tweens.KillTarget(t);
        Engine.Current.Tweens.KillTarget(sprite);
        cloud.SetActive(true);
        t.LocalPosition = new Vector3(0, 0.9f, 0);
        t.LocalScale = new Vector3(0.6f, 0.6f, 1);
        sprite.Color = Color.White.WithAlpha(0.85f);
        t.DoScale(1.6f, 0.6f).SetEase(Ease.OutQuad);
        t.DoLocalMove(Vector3.Zero, 4f);
        // 2.8 s delay plus 1.2 s fade matches the 4 s drift, so the cloud is hidden as it arrives.
        sprite.DoFade(0f, 1.2f).SetDelay(2.8f).OnComplete(() => cloud.SetActive(false));
    }
}
