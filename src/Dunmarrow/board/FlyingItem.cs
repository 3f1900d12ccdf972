using System.Numerics;

namespace Dunmarrow.Board;

/// <summary>A pooled picture that carries a cleared item or a collectable to the hero.</summary>
public sealed class FlyingItem : Component
{
    public SpriteRenderer picture = null!;
    private Tween move, grow, shrink;
    private Action? move_done;

    /// <summary>Pool index.</summary>
    public int index;

    /// <summary>The move whose items this picture carries.</summary>
    public int flight;

    /// <summary>The collectable this picture carries, if it carries one.</summary>
    public Tile? collectable;

    /// <summary>Called when the picture reaches its target.</summary>
    public Action<FlyingItem>? arrived;

    public static FlyingItem create(GameObject parent, int index)
    {
        var go = new GameObject("flying_" + index, parent);
        var item = go.AddComponent<FlyingItem>();
        item.index = index;
        item.picture = go.AddComponent<SpriteRenderer>();
        item.picture.SortingLayer = SortingLayers.Effects;
        item.picture.Size = new Vector2(0.76f, 0.76f);
        go.SetActive(false);
        return item;
    }

    public bool flying => move.IsActive;

    /// <summary>
    /// Flies from <paramref name="from"/> to <paramref name="to"/>: set to <paramref name="start_scale"/> at once,
    /// optionally grown, and shrunk to nothing while it moves.
    /// </summary>
    public void fly(string? sprite, Vector3 from, Vector3 to, float start_scale,
        float move_delay, float move_time, float shrink_delay, float shrink_time,
        float grow_to = 0f, float grow_delay = 0f, float grow_time = 0f)
    {
        kill();
        picture.Sprite = sprite;
        picture.SortingOrder = 100;
        Transform.Position = from;
        Transform.LocalScale = new Vector3(start_scale);
        gameObject.SetActive(true);
        if (grow_time > 0) grow = Transform.DoScale(grow_to, grow_time).SetDelay(grow_delay).SetEase(Ease.OutCubic);
        shrink = Transform.DoScale(0f, shrink_time).SetDelay(shrink_delay).SetEase(Ease.InQuart);
        move_done ??= reached;
        move = Transform.DoMove(to, move_time).SetDelay(move_delay).OnComplete(move_done);
    }

    private void reached() => arrived?.Invoke(this);

    public void hide()
    {
        kill();
        gameObject.SetActive(false);
    }

    private void kill()
    {
        move.Kill();
        grow.Kill();
        shrink.Kill();
    }
}
