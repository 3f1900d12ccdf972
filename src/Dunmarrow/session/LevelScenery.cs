using System.Numerics;

namespace Dunmarrow.Session;

/// <summary>
/// The level's backdrop and its fitting to the window: background, board frame and the scale of the
/// three blocks.
/// </summary>
public sealed class LevelScenery : LevelPart
{
    private GameManager manager = null!;

    public override void Wire(GameManager level)
    {
        manager = level;
    }

    /// <summary>How much taller than the view the background is drawn.</summary>
    public const float BackgroundStretch = 1.15f;

    public float Scale = 1f;
    public List<string> Bgs = new();
    public List<string> GridBgs = new();
    public SpriteRenderer? GridBg;
    /// <summary>The objects the screen fitting scales ("scale" tag).</summary>
    public List<GameObject> ScaleObjects = new();
    public GameObject GridObject = null!;
    /// <summary>The board's own scale under the screen fitting: it leaves room for the boost column.</summary>
    public float BoardScale = 1f;
    /// <summary>Local y of the board when a tall screen shrinks the scene.</summary>
    public float GridTallScreenY;
    public GameObject CameraShakeObject = null!;
    public GameObject? BackgroundObject;
    /// <summary>The kept picture of what stands still; the background joins it once chosen.</summary>
    public BakedGroup? StillLayer;

    /// <summary>Fits the scene to the window: a screen narrower than 9:16 shrinks the scaled objects.</summary>
    public void FitToScreen()
    {
        foreach (var go in ScaleObjects)
            go.Transform.LocalScale *= Scale;
        GridObject.Transform.LocalScale *= BoardScale;
        if (Scale < 1f)
        {
            var p = GridObject.Transform.LocalPosition;
            GridObject.Transform.LocalPosition = new Vector3(p.X * Scale, GridTallScreenY, p.Z);
        }
        manager.Grid.GridOffsetX = -manager.Grid.FirstItemPos.Position.X;
        manager.Grid.GridOffsetY = manager.Grid.FirstItemPos.Position.Y;
        manager.Grid.CellSizeX *= Scale * BoardScale;
        manager.Grid.CellSizeY *= Scale * BoardScale;
        BackgroundObject?.SetParent(CameraShakeObject, true);
        BackgroundObject?.AddComponent<WindowBackdrop>();
    }
}
