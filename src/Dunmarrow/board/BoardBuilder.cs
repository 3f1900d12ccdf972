/*
 * Builds the board's objects for a level and leaves them in lists ordered by column, then row,
 * which the grid, the clearing and the rockets hold. SelfStart does the whole build in one go: the
 * cells are made, the list of cell indexes is shuffled, then the tiles are switched on and the
 * level's Initializing flag is cleared. Wire must run first, since the build reads its sizes and
 * writes its lists through the grid. Later in the level, CreateNewBrick adds obstacles to a cell's
 * stack and relies on the lists the build filled.
 */
using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Board;

/// <summary>Makes every cell's objects once a level (tile, obstacle, clear effect, rocket flight) and the extra obstacles a cell's stack needs later.</summary>
public sealed class BoardBuilder : Component
{
    private BoardGravity gravity = null!;
    private Grid grid = null!;

    internal void Wire(Grid board)
    {
        gravity = board.Gravity;
        grid = board;
    }

    /// <summary>
    /// Holds one obstacle per cell as [column][row], the one made with the board. Extras from
    /// CreateNewBrick go only into the cell's stack, so this list does not grow with them.
    /// </summary>
    public List<List<Brick>> BrickTiles = new();

    public GameObject ExplosionParent = null!, RocketParent = null!, BrickParent = null!, TileParent = null!;

    // ---- Building the board ----

    public void SelfStart() => BuildSuffledIndexes();

    private void BuildSuffledIndexes()
    {
        grid.Tiles = new();
        grid.GridTiles = new();
        BrickTiles = new();
        grid.BrickTilesLists = new();
        grid.GridIndexes = new();
        grid.HoleCells = new bool[grid.Columns, grid.Rows];
        gravity.SizeScratch();
        // Without a level the effects and rockets are still made, but the null-conditional calls
        // below register them nowhere.
        var game = grid.Level;

        for (int column = 0; column < grid.Columns; column++)
        {
            var columnTiles = new List<Tile>();
            var columnEffects = new List<ClearEffect>();
            var columnRockets = new List<GameObject>();
            var columnBricks = new List<Brick>();
            var columnStacks = new List<List<Brick>>();
            for (int row = 0; row < grid.Rows; row++)
            {
                // Grid.Cell takes the row first, while the object names and the nested lists put
                // the column first.
                grid.GridIndexes.Add(new Grid.Cell(row, column));
                string cell = column.ToString(CultureInfo.InvariantCulture) + "_" + row.ToString(CultureInfo.InvariantCulture);
                var tile = MakeTile("item_" + cell);
                var effect = ClearEffect.Create("explosion_" + cell, ExplosionParent);
                var rocket = MakeRocketEffect("rocket_" + cell);
                var brick = MakeBrick("brick_" + cell);
                // One list object serves both as the tile's Bricks and as the grid's stack for the
                // cell, so an obstacle added through either is seen by both.
                var stack = new List<Brick> { brick };
                brick.Tile = tile;
                tile.Bricks = stack;

                // The tile must be placed before its position is read: the effect, rocket and
                // obstacle copy it once its z has been set to 0.
                tile.SetTilePosition(grid, column, row);
                var p = tile.Transform.Position;
                tile.Transform.Position = new Vector3(p.X, p.Y, 0);
                effect.Transform.Position = tile.Transform.Position;
                rocket.Transform.Position = tile.Transform.Position;
                brick.Transform.Position = tile.Transform.Position;

                grid.Tiles.Add(tile);
                columnTiles.Add(tile);
                columnEffects.Add(effect);
                columnRockets.Add(rocket);
                columnBricks.Add(brick);
                columnStacks.Add(stack);
            }
            grid.GridTiles.Add(columnTiles);
            game?.Clearing.GridAnimations.Add(columnEffects);
            game?.Rockets.GridRocketAnimation.Add(columnRockets);
            BrickTiles.Add(columnBricks);
            grid.BrickTilesLists.Add(columnStacks);
        }
        // Called after the loops, when the rocket list holds every column.
        game?.Rockets.PrepareRocketFlights();

        // Only GridIndexes is shuffled; Tiles keeps its column order. The shuffle takes one random
        // draw per cell, so moving it shifts the later draws of a seeded run.
        ShuffleList(grid.GridIndexes);
        FallDownTiles();
    }

    private void FallDownTiles()
    {
        // Row 0 is the top, so this runs from the bottom row upward.
        for (int row = grid.Rows - 1; row >= 0; row--)
        {
            for (int column = 0; column < grid.Columns; column++)
            {
                var tile = grid.GridTiles[column][row];
                tile.GameObject.SetActive(true);
                tile.Fall.UpdateData();
                tile.Look.Select(false);
            }
        }
        // Cleared last, once every tile has its data. HeadlessLevel waits for this flag to drop
        // before it looks for an open board.
        if (grid.Level is { } level) level.Session.Initializing = false;
    }

    private Tile MakeTile(string name)
    {
        var go = new GameObject(name, TileParent);
        // The tile is filled in piece by piece and attached to its object only at the end, when
        // the Look parts set here are all in place.
        var tile = new Tile { Grid = grid };

        var bg = new GameObject("tileBg", go);
        tile.Look.TileBg = bg.AddComponent<RectRenderer>();
        tile.Look.TileBg.Size = grid.CellPictureSize;
        tile.Look.TileBg.Color = Color.Clear;

        var chars = new GameObject("chars", go);
        tile.Look.CharsGo = chars;
        tile.Look.CharsGoTransform = chars.Transform;
        tile.Look.CharsGoSr = chars.AddComponent<SpriteRenderer>();
        tile.Look.CharsGoSr.Size = new Vector2(grid.ItemPictureSize, grid.ItemPictureSize);
        tile.Look.CharsGoSr.SortingLayer = SortingLayers.Items;
        chars.Transform.LocalScale = tile.Look.BaseScale;

        var glow = new GameObject("glow", go);
        tile.Look.GlowSprite = glow;
        tile.Look.GlowSpriteTransform = glow.Transform;
        tile.Look.GlowSpriteSr = glow.AddComponent<SpriteRenderer>();
        // The glow is 1.3 times the item's picture and shares its base scale, so it shows as a rim
        // around the item.
        tile.Look.GlowSpriteSr.Size = new Vector2(grid.ItemPictureSize * 1.3f, grid.ItemPictureSize * 1.3f);
        tile.Look.GlowSpriteSr.SortingLayer = SortingLayers.Items;
        glow.Transform.LocalScale = tile.Look.BaseScale;
        glow.SetActive(false);

        var arrow = new GameObject("arrow", go);
        tile.Look.ArrowGo = arrow;
        var arrowText = arrow.AddComponent<TextRenderer>();
        arrowText.Text = "v";
        arrowText.FontSize = 3.6f;
        arrowText.SortingLayer = SortingLayers.Items;
        arrowText.SortingOrder = 20;
        arrow.Transform.LocalPosition = new Vector3(0, -0.42f, 0);
        arrow.SetActive(false);

        tile.Look.SetOrders(4, 5);
        go.Attach(tile);
        return tile;
    }

    /// <summary>A cell's rocket flight: four pictures flying right, left, up and down.</summary>
    private GameObject MakeRocketEffect(string name)
    {
        var go = new GameObject(name, RocketParent);
        for (int i = 0; i < 4; i++)
        {
            // The index fixes the direction: 0 right, 1 left, 2 up, 3 down. Each axis has a single
            // picture, so left is the right one mirrored in X and down is the up one mirrored in
            // Y.
            var child = new GameObject(i switch { 0 => "right", 1 => "left", 2 => "up", _ => "down" }, go);
            var sr = child.AddComponent<SpriteRenderer>();
            sr.Sprite = i < 2 ? "items/f" : "items/g";
            sr.Size = new Vector2(grid.ItemPictureSize * 1.2f, grid.ItemPictureSize * 1.2f);
            sr.SortingLayer = SortingLayers.Effects;
            sr.SortingOrder = 20;
            sr.FlipX = i == 1;
            sr.FlipY = i == 3;
            child.SetActive(false);
        }
        return go;
    }

    private Brick MakeBrick(string name)
    {
        var go = new GameObject(name, BrickParent);
        var brick = new Brick { Grid = grid };
        var holder = new GameObject("brick_go", go);
        brick.BrickGo = holder;
        brick.BrickSprite = holder.AddComponent<SpriteRenderer>();
        // The factors come to about 1.35 times the cell picture (0.98 / 0.725), before the
        // holder's own scale is applied.
        brick.BrickSprite.Size = new Vector2(grid.CellPictureSize.X / 0.725f * 0.98f, grid.CellPictureSize.Y / 0.725f * 0.98f);
        brick.BrickSprite.SortingLayer = SortingLayers.Items;
        brick.BrickSprite.SortingOrder = 8;
        // The sprite holder and the rig below both start hidden, so a fresh obstacle shows nothing
        // until something switches one of them on.
        holder.SetActive(false);
        var anim = new GameObject("skeleton", go);
        brick.SkeletonAnimation = anim;
        brick.SkeletonRig = anim.AddComponent<RigPlayer>();
        brick.SkeletonRig.SortingLayer = SortingLayers.Items;
        // Slime may spread to any cell: its rig's pose (and the entries of its animations, enough for a
        // bear's hit played over its sitting with the sitting queued behind) are made with the board, so
        // an obstacle coming to life or hit in play makes none.
        brick.SkeletonRig.RigName = "slime";
        brick.SkeletonRig.ReserveEntries(4);
        anim.SetActive(false);
        go.Attach(brick);
        return brick;
    }

    /// <summary>Adds an obstacle object to a cell whose free one is in use.</summary>
    public Brick CreateNewBrick(Tile tile)
    {
        var brick = MakeBrick("brick_" + tile.Column.ToString(CultureInfo.InvariantCulture) + "_" + tile.Row.ToString(CultureInfo.InvariantCulture) + "_extra");
        // The scale is copied from the first cell's obstacle, so extras match those made with the
        // board. This needs a built board with at least one cell.
        brick.BrickGo.Transform.LocalScale = BrickTiles[0][0].BrickGo.Transform.LocalScale;
        brick.Tile = tile;
        var stack = grid.BrickTilesLists[tile.Column][tile.Row];
        stack.Add(brick);
        // Runs after the Add, so that the new obstacle is among those it arranges.
        Grid.MakePriority(stack);
        tile.Bricks = stack;
        brick.Transform.Position = tile.Transform.Position;
        return brick;
    }

    /// <summary>Fisher–Yates over the engine's random source.</summary>
    public static void ShuffleList<T>(List<T> list)
    {
        // An empty list takes no draw; a list of n items takes n, as the last item is swapped with
        // itself.
        var random = Engine.Current.Random;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            float u = random.Value;
            // Picks j from i to n - 1. With n = 5, i = 1 and u = 0.5, floor(0.5 * 4) = 2 gives j =
            // 3. The Min keeps j on the list if the product reaches n - i: u = 1 would give 4, cut
            // to 3, so j = 4.
            int j = i + Math.Min(n - i - 1, (int)MathF.Floor(u * (n - i)));
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
