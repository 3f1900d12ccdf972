using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>
/// The level's backdrop and its fitting to the window: background, board frame and the scale of the
/// three blocks.
/// </summary>
public sealed class LevelScenery : Component
{
    private GameManager manager = null!;

    internal void Wire(GameManager level)
    {
        manager = level;
    }

    public bool resizing_done;
    public float scale = 1f;
    public List<string> bgs = new();
    public List<string> grid_bgs = new();
    public SpriteRenderer? grid_bg;
    /// <summary>The objects the screen fitting scales ("scale" tag).</summary>
    public List<GameObject> scale_objects = new();
    public GameObject grid_object = null!;
    /// <summary>Local y of the board when a tall screen shrinks the scene.</summary>
    public float grid_tall_screen_y;
    public GameObject camera_shake_object = null!;
    public GameObject? background_object;

    /// <summary>Fits the scene to the window: a screen narrower than 9:16 shrinks the scaled objects.</summary>
    public void set_sizes()
    {
        foreach (var go in scale_objects)
            go.Transform.LocalScale *= scale;
        if (scale < 0.9f)
        {
            var p = grid_object.Transform.LocalPosition;
            grid_object.Transform.LocalPosition = new Vector3(p.X, grid_tall_screen_y, p.Z);
        }
        manager.grid.GRID_OFFSET_X = -manager.grid.first_item_pos.Position.X;
        manager.grid.GRID_OFFSET_Y = manager.grid.first_item_pos.Position.Y;
        manager.grid.cell_size_x *= scale;
        manager.grid.cell_size_y *= scale;
        background_object?.SetParent(camera_shake_object, true);
        resizing_done = true;
    }
}
