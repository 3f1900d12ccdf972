using System.Globalization;
using System.Numerics;
using Dunmarrow.Board;
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Screens;
using Dunmarrow.Services;
using Dunmarrow.Specials;
using Dunmarrow.Tutorial;

namespace Dunmarrow.Session;

/// <summary>
/// Builds the level scene for a 9 × 16 portrait view: the top bar with moves, goal and wave, the
/// battlefield of five lanes with the hero on the left, and the 9 × 9 board below it.
/// </summary>
public static class GameSceneBuilder
{
    public const int BoardSize = 9;
    /// <summary>Cell pitch of the board in world units.</summary>
    public const float Pitch = 0.94f;
    public static readonly Vector3 TopBarAt = new(0, 7.45f, 0);
    public static readonly Vector3 BattlefieldAt = new(0, 4.15f, 0);
    public const float LaneHeight = 1.0f;
    public const float BoardFrame = 9.0f;
    /// <summary>The board is drawn smaller than its frame's units, so the boost column stands beside it.</summary>
    public const float BoardScale = 0.84f;
    /// <summary>The smallest board scale a tall window's row of boosts under the board may leave; below it the boosts stand in a column beside the board.</summary>
    public const float RowUnderBoardFrom = 0.9f;
    /// <summary>The board's centre: flush with the view's left and bottom edges but for a small margin.</summary>
    public static readonly Vector3 BoardAt = new(-4.5f + 0.08f + BoardFrame * BoardScale / 2f, -8f + 0.25f + BoardFrame * BoardScale / 2f, 0);

    private static readonly Color Ink = Color.FromHex("#f4f0e0");

    public static void Build(AppKeepers keepers)
    {
        var root = new GameObject("GameScene");
        var sounds = new GameObject("Sounds", root).AddComponent<Sounds>();
        keepers.Sounds = sounds;
        var shake = new GameObject("camera_shake", root);

        // The screen fitting shrinks the three blocks on screens narrower than 9:16.
        var screen = Engine.Current.Camera.ScreenSize;
        float fit = MathF.Min(1f, screen.X / MathF.Max(1f, screen.Y) / 0.5625f);

        var topBar = new GameObject("top_bar", root) { Tag = "scale" };
        topBar.Transform.LocalPosition = TopBarAt;
        var battlefield = new GameObject("battlefield", shake) { Tag = "scale" };
        battlefield.Transform.LocalPosition = BattlefieldAt;
        var board = new GameObject("board", shake) { Tag = "scale" };
        board.Transform.LocalPosition = BoardAt;

        var plate = new GameObject("top_bar_plate", topBar).AddComponent<RectRenderer>();
        plate.Size = new Vector2(9f, 1.1f);
        plate.Color = Color.FromHex("#0c0a12").WithAlpha(0.72f);
        plate.SortingLayer = SortingLayers.UI;

        // The caption shows once the language files carry "moves".
        string caption = LevelSession.Localized("moves", 1);
        var moveCaption = Text(topBar, "move_caption", new Vector3(-3.4f, 0.27f, 0), 3f, caption == LocalizationManager.MissingTextString ? "" : caption);
        moveCaption.Color = Ink.WithAlpha(0.7f);
        var moveText = Text(topBar, "move_text", new Vector3(-3.4f, -0.15f, 0), 5f, "");
        // However many moves a level gives, the count stays between the bar's edge and the coin.
        moveText.MaxWidth = 2f;
        var goalIcon = new GameObject("goal_icon", topBar);
        goalIcon.Transform.LocalPosition = new Vector3(-0.55f, 0, 0);
        var goalImage = goalIcon.AddComponent<SpriteRenderer>();
        goalImage.Size = new Vector2(0.8f, 0.8f);
        goalImage.SortingLayer = SortingLayers.UI;
        goalImage.SortingOrder = 1;
        var goalText = Text(topBar, "goal_text", new Vector3(0.35f, 0, 0), 5f, "");
        var goalTick = Text(topBar, "goal_tick", new Vector3(0.35f, 0, 0), 5f, "OK");
        goalTick.Color = Color.FromHex("#8fe36a");
        goalTick.GameObject.SetActive(false);
        var waveText = Text(topBar, "wave_text", new Vector3(2.55f, 0, 0), 3.6f, "");

        // Obstacle goal slots: a strip under the top bar, one slot per obstacle kind the level counts.
        var slotStrip = new GameObject("brick_goals", topBar);
        slotStrip.Transform.LocalPosition = new Vector3(0, -0.85f, 0);
        var slotPlate = slotStrip.AddComponent<RectRenderer>();
        slotPlate.Size = new Vector2(9f, 0.6f);
        slotPlate.Color = Color.FromHex("#0c0a12").WithAlpha(0.55f);
        slotPlate.SortingLayer = SortingLayers.UI;
        var slots = new List<GameObject>();
        var slotImages = new List<SpriteRenderer>();
        var slotTexts = new List<TextRenderer>();
        var slotTicks = new List<GameObject>();
        int slotCount = LevelFile.NewBrickCounts().Count;
        for (int i = 0; i < slotCount; i++)
        {
            var slot = new GameObject("brick_goal_" + i.ToString(CultureInfo.InvariantCulture), slotStrip);
            var icon = new GameObject("icon", slot).AddComponent<SpriteRenderer>();
            icon.Size = new Vector2(0.5f, 0.5f);
            icon.SortingLayer = SortingLayers.UI;
            icon.SortingOrder = 1;
            icon.Transform.LocalPosition = new Vector3(-0.12f, 0, 0);
            var count = Text(slot, "count", new Vector3(0.3f, 0, 0), 2.8f, "");
            var tick = Text(slot, "tick", new Vector3(0.3f, 0, 0), 2.8f, "OK");
            tick.Color = Color.FromHex("#8fe36a");
            tick.GameObject.SetActive(false);
            slot.SetActive(false);
            slots.Add(slot);
            slotImages.Add(icon);
            slotTexts.Add(count);
            slotTicks.Add(tick.GameObject);
        }

        // Five lanes, lane 0 on top; the hero stands on the left.
        var lanes = new List<RectRenderer>();
        for (int lane = 0; lane < 5; lane++)
        {
            var strip = new GameObject("lane_" + lane.ToString(CultureInfo.InvariantCulture), battlefield).AddComponent<RectRenderer>();
            strip.Transform.LocalPosition = new Vector3(0, LaneY(lane), 0);
            strip.Size = new Vector2(9f, LaneHeight * 0.96f);
            strip.Color = Color.FromHex("#0c0a12").WithAlpha(lane % 2 == 0 ? 0.18f : 0.28f);
            strip.SortingLayer = SortingLayers.Battlefield;
            lanes.Add(strip);
        }
        var heroCentre = CombatSceneBuilder.BuildHero(battlefield, Math.Clamp(Profile.Current.Get(HeroKeys.CurrentHero), 0, 4) + 1);

        // The board: frame, tile layers, markers, containers, shade.
        var frame = new GameObject("grid_bg", board).AddComponent<SpriteRenderer>();
        frame.Size = new Vector2(BoardFrame, BoardFrame);
        frame.SortingLayer = SortingLayers.Board;
        float half = Pitch * BoardSize / 2f;
        var clip = new GameObject("board_clip", board).AddComponent<ClipArea>();
        clip.Size = new Vector2(BoardFrame - 0.2f, BoardFrame - 0.2f);
        TileLayer Layer(string name, int order)
        {
            var go = new GameObject(name, board);
            go.Transform.LocalPosition = new Vector3(-half, half, 0);
            var layer = go.AddComponent<TileLayer>();
            layer.CellSize = new Vector2(Pitch, Pitch);
            layer.SortingLayer = SortingLayers.Board;
            layer.SortingOrder = order;
            layer.Clip = clip;
            return layer;
        }
        var cover = Layer("cover_layer", 1);
        var cellBg = Layer("cell_bg_layer", 2);
        var cellFrame = Layer("cell_frame_layer", 3);
        // What stands still while the level plays (the lanes, the board's frame and its three layers, the top
        // bar's plates; the background once it is chosen) is one kept picture of the whole view, drawn first.
        // Nothing drawn under the lanes or the board in draw order reaches over them: the zombies keep to the battlefield.
        var still = new GameObject("static_layer", root).AddComponent<BakedGroup>();
        still.CoversView = true;
        still.SortingLayer = SortingLayers.Background;
        still.SortingOrder = int.MinValue;
        foreach (var part in new Renderer[] { frame, cover, cellBg, cellFrame }) still.Add(part);
        foreach (var lane in lanes) still.Add(lane);
        // A number rising from a zombie on the top lane goes under the top bar's plates, which darken it there.
        still.AddCover(plate);
        still.AddCover(slotPlate);

        Transform Marker(string name, float x, float y)
        {
            var m = new GameObject(name, board);
            m.Transform.LocalPosition = new Vector3(x, y, 0);
            return m.Transform;
        }
        float first = -half + Pitch / 2f;
        var firstPos = Marker("first_item_pos", first, -first);
        var secondPos = Marker("second_item_pos", first + Pitch, -first);
        var thirdPos = Marker("third_item_pos", first, -first - Pitch);

        var shade = new GameObject("GridPanel", board);
        var shadeRect = shade.AddComponent<RectRenderer>();
        shadeRect.Size = new Vector2(BoardFrame, BoardFrame);
        shadeRect.Color = Color.Black.WithAlpha(180f / 255f);
        shadeRect.SortingLayer = SortingLayers.Items;
        shadeRect.SortingOrder = 1000;
        shade.AddComponent<PointerBlocker>().Size = shadeRect.Size;
        shade.SetActive(false);
        // The board's shade, black, darkens the kept picture and what lies on the board rather than being drawn over them.
        still.AddShade(shadeRect);

        var boostShade = new GameObject("GridPanel_boost", root);
        var boostRect = boostShade.AddComponent<RectRenderer>();
        boostRect.Size = Vector2.Zero;
        boostRect.Color = Color.Clear;
        boostShade.SetActive(false);

        var lightning = new GameObject("lightning", board);
        var bolts = new List<LightningBolt>();
        for (int i = 0; i < BoardSize * BoardSize; i++) bolts.Add(LightningBolt.Create(lightning, i));
        lightning.SetActive(false);

        var items = new GameObject("items_parent", root);
        var flying = new List<FlyingItem>();
        for (int i = 0; i < BoardSize * BoardSize; i++) flying.Add(FlyingItem.Create(items, i));

        var gm = new GameManager(sounds)
        {
            // Blast mode: a pair is a move and a lone special fires when tapped; the level deals from the blast bags.
            Session =
            {
                IsBlast = true,
            },
            Gate =
            {
                BoardShadeObject = shade,
                BoostShadeObject = boostShade,
            },
            Loader =
            {
                CoverLayer = cover,
                CellBgLayer = cellBg,
                CellFrameLayer = cellFrame,
            },
            Scenery =
            {
                GridBg = frame,
                ScaleObjects = { topBar, battlefield, board },
                StillLayer = still,
                GridObject = board,
                CameraShakeObject = shake,
            },
            MoveDisplay =
            {
                MoveText = moveText,
            },
            Banners =
            {
                WaveText = waveText,
            },
            Goals =
            {
                RemainingItemText = goalText,
                RemainingItemImage = goalImage,
                RemainingItemTick = goalTick.GameObject,
                BrickGoalSlots = slots,
                BrickGoalImages = slotImages,
                BrickGoalTexts = slotTexts,
                BrickGoalTicks = slotTicks,
            },
            Clearing =
            {
                FlyingItems = flying,
                PlayerCenterTransform = heroCentre,
            },
            Magnet =
            {
                LightningObject = lightning,
                Lightnings = bolts,
            },
        };
        // The level number and the star bar share the goal strip; the goals shown line up between them.
        var (slotsFrom, _) = ScoreBarBuilder.Build(gm.Scenes.Specials, slotStrip, slotPlate.Size.X);
        for (int i = 0; i < slotCount; i++) gm.Goals.BrickGoalPlaces.Add(new Vector3(slotsFrom + 0.45f + 0.9f * i, 0, 0));
        for (int i = 0; i <= 16; i++) gm.Scenery.Bgs.Add("bg/bg_" + i.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i <= 7; i++) gm.Scenery.GridBgs.Add("board/frame_" + i.ToString(CultureInfo.InvariantCulture));
        // On a tall screen the board moves up under the shrunk battlefield; when that leaves room for
        // the boosts in a row under a board of nearly full width, the board stands centred with the row under it.
        float battlefieldBottom = BattlefieldAt.Y + CombatSceneBuilder.FieldBottom * fit;
        float rowScale = (battlefieldBottom - 0.1f - (-8f + 0.1f)) / (fit * (BoardFrame + BoostSceneBuilder.RowRoom));
        bool rowUnderBoard = rowScale >= RowUnderBoardFrom;
        float boardScale = rowUnderBoard ? MathF.Min(1f, rowScale) : BoardScale;
        if (rowUnderBoard) board.Transform.LocalPosition = new Vector3(0, BoardAt.Y, 0);
        gm.Scenery.BoardScale = boardScale;
        gm.Scenery.GridTallScreenY = battlefieldBottom - 0.1f - BoardFrame * boardScale / 2f * fit;
        gm.Clearing.BindFlyingItems();
        BoostSceneBuilder.Build(gm.Scenes.Boosts, root, board, BoardFrame, rowUnderBoard);
        BonusSceneBuilder.Build(gm.Scenes.Specials, root, board, BoardFrame);
        ScoreBarBuilder.BuildCoinIcon(topBar, new Vector3((moveText.Transform.LocalPosition.X + goalIcon.Transform.LocalPosition.X) / 2f, 0.12f, 0), root, () => gm.Outcome.CoinsEarned);
        CombatSceneBuilder.Build(gm.Scenes.Combat, battlefield, root);

        var grid = new Grid
        {
            Rows = BoardSize,
            Columns = BoardSize,
            FirstItemPos = firstPos,
            SecondItemPos = secondPos,
            ThirdItemPos = thirdPos,
            Builder =
            {
                TileParent = new GameObject("tiles", board),
                BrickParent = new GameObject("bricks", board),
                ExplosionParent = new GameObject("explosions", board),
                RocketParent = new GameObject("rockets", board),
            },
            CellPictureSize = new Vector2(Pitch * 0.725f, Pitch * 0.725f),
            Level = gm.Scenes.Board,
        };
        gm.Grid = grid;
        gm.Waves.Level.Board = grid;

        var manager = new GameObject("GameManager", root);
        manager.Attach(gm);
        var pointer = manager.AddComponent<InputController>();
        var cursor = manager.AddComponent<BoardCursor>();
        cursor.Wire(gm);
        pointer.Wire(gm.Input, gm.Preview, cursor);
        var gridObject = new GameObject("Grid", board);
        gridObject.Attach(grid);
        gm.Hints = new GameObject("HintManager", root).AddComponent<HintManager>();
        gm.Hints.Wire(grid, gm.Outcome.EndForNoMove,
            () => gm.Scenery.CameraShakeObject.Transform.DoShakePosition(0.1f, new Vector3(0.25f, 0f, 0f), 10, 0f), gm.Tutorial.HintTiles);
        PopUpsBuilder.Build(gm.Scenes.Screens, root, topBar, 3.85f);
        // So does a panel's backdrop.
        if (gm.PopUps.Backdrop.Shade is { } backdrop) still.AddShade(backdrop);
        RateBuilder.Build(gm.Scenes.Screens, root);
        TutorialBuilder.Build(gm.Scenes.Tutorial, root, battlefield, board);
        var shop = ShopBuilder.BuildFloating(root, sounds);
        keepers.Shop = shop;
        var energy = keepers.Keep(EnergyLoader.Ensure());
        var ads = AdManager.Ensure();
        gm.PopUps.WireKeepers(new LevelKeepers(shop, energy, ads, keepers.Music));
    }

    /// <summary>Local y of a lane's centre in the battlefield; lane 0 is on top.</summary>
    public static float LaneY(int lane) => (2 - lane) * LaneHeight;

    private static TextRenderer Text(GameObject parent, string name, Vector3 at, float size, string text)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var t = go.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = Ink;
        t.SortingLayer = SortingLayers.UI;
        t.SortingOrder = 2;
        return t;
    }
}

