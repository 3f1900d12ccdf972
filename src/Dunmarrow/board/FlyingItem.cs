using System.Numerics;
using Dunmarrow.Platform;

namespace Dunmarrow;

/// <summary>A pooled picture that carries a cleared item or a collectable to the hero.</summary>
public sealed class FlyingItem : Component
{
    public SpriteRenderer picture = null!;
    private Motion move, shrink, grow;
    private bool reported;

    /// <summary>Pool index, handed back on arrival.</summary>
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

    public bool flying => move.running;

    /// <summary>Flies from <paramref name="from"/> to <paramref name="to"/>: set to <paramref name="start_scale"/>,
    /// optionally grown, then shrunk to nothing while it moves.</summary>
    public void fly(string? sprite, Vector3 from, Vector3 to, float start_scale,
        float move_delay, float move_time, float shrink_delay, float shrink_time,
        float grow_to = 0f, float grow_delay = 0f, float grow_time = 0f, MotionEase move_ease = MotionEase.OutQuad)
    {
        picture.Sprite = sprite;
        picture.SortingOrder = 100;
        Transform.Position = from;
        Transform.LocalScale = new Vector3(start_scale);
        gameObject.SetActive(true);
        reported = false;
        move.start(from, to, move_time, move_delay, move_ease);
        if (grow_time > 0)
        {
            grow.start(new Vector3(start_scale), new Vector3(grow_to), grow_time, grow_delay, MotionEase.OutCubic);
            shrink.start(new Vector3(grow_to), Vector3.Zero, shrink_time, shrink_delay, MotionEase.InQuart);
        }
        else
        {
            grow.stop();
            shrink.start(new Vector3(start_scale), Vector3.Zero, shrink_time, shrink_delay, MotionEase.InQuart);
        }
    }

    public void hide()
    {
        move.stop();
        grow.stop();
        shrink.stop();
        gameObject.SetActive(false);
    }

    protected internal override void Update()
    {
        float dt = Engine.Current.Time.Delta;
        if (grow.running)
        {
            grow.step(dt, out var g, out bool gs);
            if (gs) Transform.LocalScale = g;
        }
        if (shrink.running)
        {
            shrink.step(dt, out var s, out bool ss);
            if (ss && !grow.running) Transform.LocalScale = s;
        }
        if (move.running)
        {
            bool done = move.step(dt, out var p, out bool ms);
            if (ms) Transform.Position = p;
            if (done && !reported)
            {
                reported = true;
                arrived?.Invoke(this);
            }
        }
    }
}
