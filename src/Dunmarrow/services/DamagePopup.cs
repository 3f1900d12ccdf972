using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Services;

/// <summary>
/// A floating number over a hit target: it rises, swells a little and fades. The level keeps a
/// small ring of them and reuses the oldest when all are in the air. Numbers that meet over one
/// target stay readable: hits of one kind landing together add up in one number, later ones start
/// above the numbers still rising there.
/// </summary>
public sealed class DamagePopup : Component
{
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

    /// <summary>The numbers' orders start above every control of the level's top bar and boost row.</summary>
    public const int FirstSortingOrder = 100;

    /// <summary>World units the number rises.</summary>
    public const float Rise = 1.3f;

    /// <summary>Game seconds within which hits of one kind on one spot add up in one number.</summary>
    public const float MergeWindow = 0.15f;

    /// <summary>How long a number stays readable enough that another must not cover it.</summary>
    public const float ReadableFor = 1.0f;

    // Where the number was asked for, when, and the amount it shows (null for a text).
    private Vector2 asked;
    private double startedAt = double.NegativeInfinity;
    private int? amount;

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
            popup.hide = popup.Hide;
            popup.TextMesh = go.AddComponent<TextRenderer>();
            // Over the boost row and the top bar a number rising from the top lane would pass behind
            // them, so the numbers draw in their layer, above all they hold, and under the panels.
            popup.TextMesh.SortingLayer = SortingLayers.UI;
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

    private static readonly Color Critical = Color.FromHex("#ff4a3d"), Hit = Color.FromHex("#ffd93b"), Healing = Color.FromHex("#7dff6a");

    /// <summary>Shows a hit of <paramref name="damage"/> at a world position; a critical hit is bigger and red.</summary>
    public static DamagePopup? Create(Vector2 position, int damage, bool isCritical) =>
        Show(position, damage, "", isCritical ? Critical : Hit, isCritical ? 5.2f : 3.8f);

    /// <summary>A heal, in green with a plus.</summary>
    public static DamagePopup? CreateHeal(Vector2 position, int heal) => Show(position, heal, "+", Healing, 4.4f);

    private static DamagePopup? Show(Vector2 position, int value, string sign, Color color, float size)
    {
        if (Joining(position, color) is { } same)
        {
            same.Add(value, sign);
            return same;
        }
        var p = Take();
        if (p == null) return null;
        p.Play(position, NumberText.Of(sign, value), color, size);
        p.amount = value;
        return p;
    }

    /// <summary>A number of the same kind that has just started on the same spot: the new hit adds to it.</summary>
    private static DamagePopup? Joining(Vector2 position, Color color)
    {
        var pool = Ring.Pool;
        double now = Engine.Current.Time.Now;
        for (int i = 0; i < pool.Count; i++)
        {
            var p = pool[i];
            if (p == null || p.IsDestroyed || !p.GameObject.ActiveSelf || p.amount == null || p.TextColor != color) continue;
            if (now - p.startedAt > MergeWindow) continue;
            if (Vector2.DistanceSquared(p.asked, position) < SameTarget * SameTarget) return p;
        }
        return null;
    }

    private void Add(int value, string sign)
    {
        amount = (amount ?? 0) + value;
        // Still before its swell, which shows the sum.
        TextMesh.Text = NumberText.Of(sign, amount.Value);
    }

    /// <summary>Any short text, coloured, as the coins of a kill.</summary>
    public static DamagePopup? CreateText(Vector2 position, string text, Color color, float size)
    {
        var p = Take();
        if (p == null) return null;
        p.Play(position, text, color, size);
        p.amount = null;
        return p;
    }

    /// <summary>Two numbers asked for this close together are over the same target.</summary>
    public const float SameTarget = 0.35f;

    /// <summary>
    /// Where a number over <paramref name="target"/> starting at height <paramref name="startY"/> is read
    /// clearly: above every number over the same target that is still readable and that it would cover.
    /// The numbers rise fastest at first, so one started above an older one only draws further away
    /// from it. Numbers over neighbouring zombies keep their own places.
    /// </summary>
    private float ClearHeight(Vector2 target, float startY)
    {
        var pool = Ring.Pool;
        double now = Engine.Current.Time.Now;
        float y = startY;
        // Each pass climbs past one number at most; as many passes as numbers settle it.
        for (int pass = 0; pass < pool.Count; pass++)
        {
            bool climbed = false;
            for (int i = 0; i < pool.Count; i++)
            {
                var p = pool[i];
                if (p == this || p == null || p.IsDestroyed || !p.GameObject.ActiveSelf || now - p.startedAt > ReadableFor) continue;
                if (Vector2.DistanceSquared(p.asked, target) >= SameTarget * SameTarget) continue;
                float at = p.Transform.Position.Y;
                float apart = (TextMesh.LetterHeight + p.TextMesh.LetterHeight) * 0.65f + 0.05f;
                if (at <= y - apart || at >= y + apart) continue;
                y = at + apart;
                climbed = true;
            }
            if (!climbed) break;
        }
        return y;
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
        TextMesh.SortingOrder = FirstSortingOrder + ++Ring.SortingOrder % 800;
        asked = position;
        startedAt = Engine.Current.Time.Now;

        float y = ClearHeight(position, position.Y + 0.3f);
        MoveVector = new Vector3(position.X, y - 0.3f + Rise, 0);
        Transform.Position = new Vector3(position.X, y, 0);
        Transform.DoMove(MoveVector, 1.6f);
        Transform.DoScale(1.3f, 0.3f).SetDelay(0.1f);
        Transform.DoScale(1f, 0.7f).SetDelay(0.6f);
        TextMesh.DoFade(0f, 0.8f).SetDelay(0.4f).OnComplete(hide);
    }

    private Action hide = null!;

    private void Hide()
    {
        if (!IsDestroyed) GameObject.SetActive(false);
    }
}
