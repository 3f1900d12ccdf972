using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Services;

/// <summary>
/// A floating number over a hit target: it rises, swells a little and fades. The level keeps a
/// small ring of them and reuses the oldest when all are in the air.
/// </summary>
public sealed class DamagePopup : Component
{
    public const float DisappearTimerMax = 1f;
    /// <summary>The level's ring of popups, one per running game.</summary>
    private sealed class PopupRing
    {
        public readonly List<DamagePopup> Pool = new();
        public int Next, SortingOrder;
    }

    private static PopupRing Ring => Engine.Current.Local<PopupRing>();

    public TextRenderer TextMesh = null!;
    public Color TextColor;
    public Vector3 MoveVector;

    /// <summary>World units the number rises.</summary>
    public const float Rise = 1.3f;

    /// <summary>Makes <paramref name="count"/> popups under <paramref name="parent"/> for the level.</summary>
    public static void BuildPool(GameObject parent, int count)
    {
        var r = Ring;
        r.Pool.Clear();
        r.Next = 0;
        r.SortingOrder = 0;
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("damage_popup_" + i.ToString(CultureInfo.InvariantCulture), parent);
            var popup = go.AddComponent<DamagePopup>();
            popup.TextMesh = go.AddComponent<TextRenderer>();
            popup.TextMesh.SortingLayer = SortingLayers.Effects;
            popup.TextMesh.Text = "";
            go.SetActive(false);
            r.Pool.Add(popup);
        }
    }

    protected internal override void OnDestroy() => Ring.Pool.Remove(this);

    private static DamagePopup? Take()
    {
        var r = Ring;
        for (int tries = 0; tries < r.Pool.Count; tries++)
        {
            var p = r.Pool[r.Next];
            r.Next = (r.Next + 1) % r.Pool.Count;
            if (p != null && !p.IsDestroyed) return p;
        }
        return null;
    }

    /// <summary>Shows a hit of <paramref name="damage"/> at a world position; a critical hit is bigger and red.</summary>
    public static DamagePopup? Create(Vector2 position, int damage, bool isCritical)
    {
        var p = Take();
        if (p == null) return null;
        p.Play(position, damage.ToString(CultureInfo.InvariantCulture),
            isCritical ? Color.FromHex("#ff4a3d") : Color.FromHex("#ffd93b"), isCritical ? 5.2f : 3.8f);
        return p;
    }

    /// <summary>A heal, in green with a plus.</summary>
    public static DamagePopup? CreateHeal(Vector2 position, int heal)
    {
        var p = Take();
        if (p == null) return null;
        p.Play(position, "+" + heal.ToString(CultureInfo.InvariantCulture), Color.FromHex("#7dff6a"), 4.4f);
        return p;
    }

    /// <summary>Any short text, coloured, as the coins of a kill.</summary>
    public static DamagePopup? CreateText(Vector2 position, string text, Color color, float size)
    {
        var p = Take();
        if (p == null) return null;
        p.Play(position, text, color, size);
        return p;
    }

    private void Play(Vector2 position, string text, Color color, float size)
    {
        var tweens = Engine.Current.Tweens;
        tweens.KillTarget(Transform);
        tweens.KillTarget(TextMesh);
        GameObject.SetActive(true);
        Transform.Position = new Vector3(position.X, position.Y, 0);
        Transform.LocalScale = Vector3.One;
        TextMesh.Text = text;
        TextMesh.FontSize = size;
        TextColor = color;
        TextMesh.Color = color;
        TextMesh.SortingOrder = ++Ring.SortingOrder % 900;

        MoveVector = new Vector3(position.X, position.Y + Rise, 0);
        Transform.Position = new Vector3(position.X, position.Y + 0.3f, 0);
        Transform.DoMove(MoveVector, 1.6f);
        Transform.DoScale(1.3f, 0.3f).SetDelay(0.1f);
        Transform.DoScale(1f, 0.7f).SetDelay(0.6f);
        TextMesh.DoFade(0f, 0.8f).SetDelay(0.4f).OnComplete(Hide);
    }

    private void Hide()
    {
        if (!IsDestroyed) GameObject.SetActive(false);
    }
}

/// <summary>The coins a killed zombie pays, rising from it.</summary>
public static class CoinPopup
{
    public static void Create(Vector3 position, int coins)
    {
        if (coins <= 0) return;
        DamagePopup.CreateText(new Vector2(position.X, position.Y + 0.6f), "+" + coins.ToString(CultureInfo.InvariantCulture) + " <sprite=0>",
            Color.FromHex("#ffe28a"), 3.2f);
    }
}
