using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Services;

/// <summary>
/// The coins a killed zombie pays: a burst of coin pictures that scatters from the zombie and flies
/// into the level's coin icon. The level keeps a few bursts and plays the oldest again when all are
/// in the air; a burst played again starts every picture again from the zombie.
/// </summary>
public sealed class CoinPopup : Component
{
    /// <summary>Pictures in one burst.</summary>
    public const int Pictures = 6;

    /// <summary>The drawing order of the next burst, raised by one a play so a later burst draws over an earlier one.</summary>
    private sealed class BurstRing
    {
        public readonly List<CoinPopup> Pool = new();
        public int Next, SortingOrder = 7000;
        public Transform? CoinIcon;
        public TextRenderer? Counter;
        public Func<int>? CoinsEarned;
    }

    private static BurstRing Ring => Engine.Current.Local<BurstRing>();

    private readonly List<SpriteRenderer> pictures = new();
    private readonly Action landed;

    public CoinPopup() => landed = Landed;
    private int flying;

    /// <summary>Makes the level's bursts under <paramref name="parent"/>, flying into <paramref name="coinIcon"/>; the counter shows <paramref name="coinsEarned"/> as each burst lands.</summary>
    public static void BuildPool(GameObject parent, Transform coinIcon, TextRenderer? counter, Func<int>? coinsEarned, int bursts = 4)
    {
        var ring = Ring;
        ring.Pool.Clear();
        ring.Next = 0;
        ring.SortingOrder = 7000;
        ring.CoinIcon = coinIcon;
        ring.Counter = counter;
        ring.CoinsEarned = coinsEarned;
        for (int i = 0; i < bursts; i++)
        {
            var go = new GameObject("zombie_coins_" + i.ToString(CultureInfo.InvariantCulture), parent);
            var burst = go.AddComponent<CoinPopup>();
            for (int k = 0; k < Pictures; k++)
            {
                var picture = new GameObject("coin_" + k.ToString(CultureInfo.InvariantCulture), go).AddComponent<SpriteRenderer>();
                picture.Sprite = "effects/zombie_coin";
                picture.Size = new Vector2(0.42f, 0.42f);
                picture.SortingLayer = SortingLayers.Overlay;
                picture.GameObject.SetActive(false);
                burst.pictures.Add(picture);
            }
            ring.Pool.Add(burst);
        }
    }

    protected internal override void OnDestroy() => Ring.Pool.Remove(this);

    /// <summary>Plays the coins of a kill from <paramref name="position"/>; a kill that pays nothing shows none.</summary>
    public static void Create(Vector3 position, int coins)
    {
        if (coins <= 0) return;
        var ring = Ring;
        if (ring.Pool.Count == 0) return;
        var burst = ring.Pool[ring.Next];
        ring.Next = (ring.Next + 1) % ring.Pool.Count;
        if (burst.IsDestroyed) return;
        burst.Play(position, ++ring.SortingOrder);
    }

    /// <summary>Pictures of this burst still flying.</summary>
    public int Flying => flying;

    private void Play(Vector3 position, int order)
    {
        var random = Engine.Current.Random;
        float a = random.Range(0.1f, 0.6f), b = random.Range(-0.6f, 0f), c = random.Range(-1f, 1f);
        Transform.Position = new Vector3(position.X + a + c, position.Y + b + c, Transform.Position.Z);
        var target = Ring.CoinIcon?.Position ?? Transform.Position;
        int n = pictures.Count;
        flying = n;
        for (int k = 0; k < n; k++)
        {
            var picture = pictures[k];
            var t = picture.Transform;
            Engine.Current.Tweens.Kill(t);
            picture.SortingOrder = order;
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = 0f;
            picture.GameObject.SetActive(true);
            RewardFlight.Launch(t, 1f, k, n, target, landed);
        }
    }

    private void Landed()
    {
        if (--flying > 0) return;
        foreach (var p in pictures) p.GameObject.SetActive(false);
        // The icon's count catches up with the coins once they have arrived.
        if (Ring.Counter is { } counter && Ring.CoinsEarned is { } coins)
            counter.Text = NumberText.Of(coins());
    }
}
