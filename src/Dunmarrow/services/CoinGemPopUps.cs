using System.Numerics;

namespace Dunmarrow.Services;

/// <summary>
/// A burst of pictures (coins, diamonds or batteries) that scatters and flies into a counter. The
/// pictures are made once and reused: playing again before the last burst ended starts every
/// picture again from the start point.
/// </summary>
public sealed class CoinGemPopUps : Component
{
    /// <summary>The counter the pictures fly to.</summary>
    public Transform? GotoTransform;
    /// <summary>A fixed start point, used instead of the one given to <see cref="Create"/>.</summary>
    public Transform? StartTransform;
    /// <summary>The size the pictures grow to.</summary>
    public float ScaleValue = 1f;

    private readonly List<SpriteRenderer> pictures = new();
    private int flying;
    private Func<Sounds?> sounds = () => null;

    /// <summary>Plays counted (tests read it).</summary>
    public int Plays { get; private set; }

    /// <summary>
    /// A burst of <paramref name="count"/> pictures of <paramref name="sprite"/> under <paramref name="parent"/>,
    /// whose sound <paramref name="sounds"/> plays: the effect player of the scene it plays in.
    /// </summary>
    public static CoinGemPopUps Build(GameObject parent, string name, string sprite, int count, float size, int sortingOrder, Func<Sounds?> sounds)
    {
        var go = new GameObject(name, parent);
        var burst = go.AddComponent<CoinGemPopUps>();
        burst.sounds = sounds;
        for (int k = 0; k < count; k++)
        {
            var picture = new GameObject(name + "_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), go).AddComponent<SpriteRenderer>();
            picture.Sprite = sprite;
            picture.Size = new Vector2(size, size);
            picture.SortingLayer = SortingLayers.Overlay;
            picture.SortingOrder = sortingOrder + k;
            picture.GameObject.SetActive(false);
            burst.pictures.Add(picture);
        }
        return burst;
    }

    /// <summary>Plays the burst from <paramref name="position"/> (or from the fixed start point).</summary>
    public void Create(Vector3 position)
    {
        var random = Engine.Current.Random;
        float a = random.Range(0.1f, 0.3f), b = random.Range(-0.3f, 0f), c = random.Range(-0.3f, 0.3f);
        if (StartTransform != null) position = new Vector3(StartTransform.Position.X, StartTransform.Position.Y, position.Z);
        sounds()?.Screens.PlayCoinGem(0);
        Transform.Position = new Vector3(position.X + a + c, position.Y + b + c, Transform.Position.Z);
        Plays++;

        int n = pictures.Count;
        flying = n;
        Vector3 target = GotoTransform?.Position ?? Transform.Position;
        for (int k = 0; k < n; k++)
        {
            var t = pictures[k].Transform;
            Engine.Current.Tweens.Kill(t);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = 0f;
            pictures[k].GameObject.SetActive(true);
            RewardFlight.Launch(t, ScaleValue, k, n, target, Landed);
        }
    }

    private void Landed()
    {
        if (--flying > 0) return;
        foreach (var p in pictures) p.GameObject.SetActive(false);
    }
}
