using System.Numerics;

namespace Dunmarrow.Board;

/// <summary>A pooled picture that carries a cleared item or a collectable to the hero.</summary>
public sealed class FlyingItem : Component
{
    public SpriteRenderer Picture = null!;
    private Tween move, grow, shrink;
    private readonly Action moveDone;

    public FlyingItem() => moveDone = Reached;

    /// <summary>Pool index.</summary>
    public int Index;

    /// <summary>The move whose items this picture carries.</summary>
    public int Flight;

    /// <summary>The collectable this picture carries, if it carries one.</summary>
    public Tile? Collectable;

    /// <summary>Called when the picture reaches its target.</summary>
    public Action<FlyingItem>? Arrived;

    public static FlyingItem Create(GameObject parent, int index)
    {
        var go = new GameObject("flying_" + index, parent);
        var item = go.AddComponent<FlyingItem>();
        item.Index = index;
        item.Picture = go.AddComponent<SpriteRenderer>();
        item.Picture.SortingLayer = SortingLayers.Effects;
        item.Picture.Size = new Vector2(0.76f, 0.76f);
        go.SetActive(false);
        return item;
    }

    public bool Flying => move.IsActive;

    /// <summary>
    /// Flies from <paramref name="from"/> to <paramref name="to"/>: set to <paramref name="startScale"/> at once,
    /// optionally grown, and shrunk to nothing while it moves.
    /// </summary>
    public void Fly(string? sprite, Vector3 from, Vector3 to, float startScale,
        float moveDelay, float moveTime, float shrinkDelay, float shrinkTime,
        float growTo = 0f, float growDelay = 0f, float growTime = 0f)
    {
        Kill();
        Picture.Sprite = sprite;
        Picture.SortingOrder = 100;
        Transform.Position = from;
        Transform.LocalScale = new Vector3(startScale);
        GameObject.SetActive(true);
        if (growTime > 0) grow = Transform.DoScale(growTo, growTime).SetDelay(growDelay).SetEase(Ease.OutCubic);
        shrink = Transform.DoScale(0f, shrinkTime).SetDelay(shrinkDelay).SetEase(Ease.InQuart);
        move = Transform.DoMove(to, moveTime).SetDelay(moveDelay).OnComplete(moveDone);
    }

    private void Reached() => Arrived?.Invoke(this);

    public void Hide()
    {
        Kill();
        GameObject.SetActive(false);
    }

    private void Kill()
    {
        move.Kill();
        grow.Kill();
        shrink.Kill();
    }
}
