/*
 * Shows a short burst: Create makes an object with an invisible picture, and each Play picks a
 * sprite by state name, then grows and fades it. The names come from the two GetColorString
 * overloads, and BoardSounds switches on the same obstacle names, so a renamed state has to change
 * in all of these places.
 */
using System.Numerics;
using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>The burst a cell shows when its item or obstacle is cleared, played by its state name.</summary>
public sealed class ClearEffect : Component
{
    private SpriteRenderer picture = null!;
    private Tween grow, fade;

    /// <summary>The state last played ("green", "ice", …) and the obstacle count it was given.</summary>
    public string State = "";
    /// <summary>
    /// Only recorded; the picture depends on the state alone.
    /// </summary>
    public int Count;

    /// <summary>
    /// The way to make an effect: it fills in the picture, without which Play would throw.
    /// </summary>
    public static ClearEffect Create(string name, GameObject parent)
    {
        var go = new GameObject(name, parent);
        var effect = go.AddComponent<ClearEffect>();
        effect.picture = go.AddComponent<SpriteRenderer>();
        effect.picture.SortingLayer = SortingLayers.Effects;
        effect.picture.Size = new Vector2(0.9f, 0.9f);
        // Keeps the picture unseen until the first Play turns it white.
        effect.picture.Color = Color.Clear;
        return effect;
    }

    public void Play(string state, int count)
    {
        this.State = state;
        this.Count = count;
        // Names without an arm, "brick" among them, show the first rock.
        picture.Sprite = state switch
        {
            "green" => "item_effects/item_1_effect",
            "red" => "item_effects/item_2_effect",
            "blue" => "item_effects/item_3_effect",
            "purple" => "item_effects/item_4_effect",
            "yellow" => "item_effects/item_5_effect",
            "ice" => BoardSprites.IceSprite,
            "bubble" => BoardSprites.BubbleSprite,
            "slime" => BoardSprites.SlimeSprite,
            "grass" => BoardSprites.GrassSprite,
            "bear" => BoardSprites.BearSprite,
            "white_brick" => "brick_items/white_item_1",
            _ => "brick_items/rock_item_1",
        };
        // A burst may be replayed before it ends; the old tweens would otherwise overwrite the
        // scale and colour reset below.
        grow.Kill();
        fade.Kill();
        Transform.LocalScale = new Vector3(0.6f);
        picture.Color = Color.White;
        grow = Transform.DoScale(1.5f, 0.3f).SetEase(Ease.OutCubic);
        // Starts 0.05 s late and ends at 0.35 s, just after the growth ends at 0.3 s, so Playing
        // stays true until the fade is done.
        fade = picture.DoFade(0f, 0.3f).SetDelay(0.05f).SetEase(Ease.Linear);
    }

    public bool Playing => grow.IsActive || fade.IsActive;

    /// <summary>Colour state of an item.</summary>
    public static string GetColorString(ItemKind kind) => kind switch
    {
        ItemKind.Green => "green",
        ItemKind.Red => "red",
        ItemKind.Blue => "blue",
        ItemKind.Purple => "purple",
        _ => "yellow",
    };

    /// <summary>State of an obstacle type.</summary>
    public static string GetColorString(BrickType type) => type switch
    {
        BrickType.Ice => "ice",
        BrickType.Bubble => "bubble",
        BrickType.Slime => "slime",
        BrickType.WhiteBrick => "white_brick",
        BrickType.Grass => "grass",
        BrickType.Bear => "bear",
        _ => "brick",
    };
}
