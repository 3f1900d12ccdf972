using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Dunmarrow.Tutorial;

/// <summary>
/// The scripted guides of the first levels: it dims the level, lifts and recolours the tiles it wants
/// played, points at them, and has the speaker say what to do; one-screen guides introduce new
/// obstacles, items and boosts. It waits for the level's own flow (turns, strikes, the hero's idle)
/// between its steps, and the board takes only the taps it asks for.
/// </summary>
public sealed class LevelTutorial : LevelPart
{
    private LevelSession session = null!;
    private BoardGate gate = null!;
    private BoostBar boosts = null!;
    private Banners banners = null!;
    private HeroControl hero = null!;
    private PopUps popUps = null!;
    private GameManager manager = null!;

    public override void Wire(GameManager level)
    {
        session = level.Session;
        gate = level.Gate;
        boosts = level.Boosts;
        banners = level.Banners;
        hero = level.Hero;
        popUps = level.PopUps;
        manager = level;
    }

    /// <summary>The level played; the scripts are per level.</summary>
    public int Level;
    /// <summary>0 at the start, one more at every zombie turn of a tutorial level and at each press of the step button.</summary>
    public int Step;
    /// <summary>The level's script is over (its last step reached, or a guide closed by hand).</summary>
    public bool Finished;
    /// <summary>A lifted-tile guide is showing: the board takes taps on the lifted tiles only.</summary>
    public bool ItemTutorial;
    /// <summary>Which prepared set of the level comes next.</summary>
    public int SetCounter;
    /// <summary>Column and row of the special the special-item guide points at.</summary>
    public int IndexX = 5, IndexY = 5;

    // ---- Scene objects (the builder sets them) ----

    /// <summary>The tutorial's object: shown on tutorial levels only.</summary>
    public GameObject Root = null!;
    public SpriteRenderer Overlay = null!;
    public SpriteRenderer Arrow = null!, SecondArrow = null!, EquipmentArrow = null!;
    public GameObject Speaker = null!;
    public TextRenderer SpeakerText = null!;
    public Button SpeakerClose = null!;
    public GameObject StepUpPanel = null!;
    public GameObject Guide = null!;
    public SpriteRenderer GuideIcon = null!;
    public TextRenderer GuideTitle = null!, GuideName = null!, GuideText = null!;
    public Button GuideClose = null!;
    public GameObject MergeGuide = null!;

    /// <summary>The battlefield and the board, which the speaker and the guide box stand over.</summary>
    public Transform Battlefield = null!, Board = null!;

    /// <summary>The sorting layer and orders that lift a picture above the overlay.</summary>
    public const int LiftLayer = SortingLayers.Popup;
    public const int OverlayOrder = 300, LiftedOrder = 390, ArrowOrder = 395;

    /// <summary>The overlay's darkness once faded in.</summary>
    public const float OverlayAlpha = 0.75f;

    private readonly List<Tile> liftedTiles = new();
    private readonly List<(Renderer Picture, int Layer, int Order)> liftedPictures = new();
    private readonly List<(UiControl Control, int Layer, int Order)> liftedControls = new();
    private readonly List<(Renderer Picture, int Layer, int Order)> liftedEquipment = new();
    /// <summary>The tile the arrow points at; the arrow follows it while it falls.</summary>
    private Tile? arrowTile;
    private Tween overlayFade, arrowPulse;
    private string? speakerKey, guideKey;
    private (int Load1, int Load2, int Load3, int Load4)? shippedBoostLoads;

    /// <summary>The tutorial's object is on show: this level runs a tutorial.</summary>
    public bool Shown => Root.ActiveSelf;

    /// <summary>The overlay is on and not fading out.</summary>
    public bool OverlayShown => Overlay.GameObject.ActiveInHierarchy && !overlayGoing;

    public bool GuideShown => Guide.ActiveInHierarchy;

    /// <summary>A script runs and has not finished: the hints keep still meanwhile.</summary>
    public bool RunningUnfinished => Shown && session.IsTutorial && !Finished;

    /// <summary>The boost charge needs the level-10 guide plays with, one per boost.</summary>
    public static readonly int[] GuideBoostLoads = [25, 20, 15, 10];

    // ---- Start ----

    /// <summary>At the level's start: the tutorial object shows on a tutorial level only.</summary>
    public void Begin(bool tutorialLevel)
    {
        Level = session.LevelNumber;
        HideAll();
        Root.SetActive(tutorialLevel);
        if (!tutorialLevel) return;
        StartRoutine(LevelScript());
        popUps.CloseGoalsPanel();
        int guide = TutorialTexts.ObstacleGuideOf(Level);
        if (guide >= 0) StartRoutine(ObstacleGuide(guide));
    }

    private void HideAll()
    {
        Overlay.GameObject.SetActive(false);
        Arrow.GameObject.SetActive(false);
        SecondArrow.GameObject.SetActive(false);
        EquipmentArrow.GameObject.SetActive(false);
        Speaker.SetActive(false);
        StepUpPanel.SetActive(false);
        Guide.SetActive(false);
        MergeGuide.SetActive(false);
    }

    /// <summary>The level is still starting: the board builds, or the first goals show.</summary>
    private bool Starting => session.Initializing || popUps.GoalsShown;

    // ---- The level scripts ----

    /// <summary>The hero is free to strike: idle, no lightning, banner, merge or rocket under way.</summary>
    private bool Busy => boosts.HeroNotReadyToAttack();

    private bool Settling => manager.Grid.Gravity.TotalCountTile > 0;

    /// <summary>The hero stands idle and the wave banner is gone.</summary>
    private bool Quiet => hero.IsIdle() && !banners.IsWaveBannerShown();

    private IEnumerator LevelScript()
    {
        while (Starting) yield return null;
        switch (Level)
        {
            case 1:
                yield return FirstLevel();
                break;
            case 2:
            case 3:
            case 4:
                yield return SpecialLevel();
                break;
            case 5:
                yield return MergeLevel();
                break;
            case BoostBar.FirstLevel:
                yield return BoostLevel();
                break;
            default:
                Finished = true;
                break;
        }
    }

    /// <summary>Level 1: a yellow group (the hero shoots), the hero, a heart group (the hero heals), and a last word.</summary>
    private IEnumerator FirstLevel()
    {
        PlaceSpeaker(overBoard: false);
        if (!LiftNextSet(4)) yield break;

        while (Step < 2 || Busy) yield return null;
        PlaceSpeaker(overBoard: true);
        OverlayOn();
        StepUpPanel.SetActive(true);
        PointSecondArrow(hero.Player != null ? manager.Clearing.PlayerCenterTransform.Position : Vector3.Zero, fromAbove: true);
        ShowSpeaker();

        while (Step < 3 || Busy || Settling) yield return null;
        SecondArrow.GameObject.SetActive(false);
        PlaceSpeaker(overBoard: false);
        OverlayOn();
        if (!LiftNextSet(1)) yield break;

        while (Step < 4 || Busy) yield return null;
        while (!Quiet) yield return null;
        yield return Wait.Seconds(1f);
        PlaceSpeaker(overBoard: true);
        ShowSpeaker();
        OverlayOn();
        StepUpPanel.SetActive(true);

        while (Step < 5 || Busy) yield return null;
        while (!Quiet) yield return null;
        ItemTutorialFinished();
        Finished = true;
    }

    /// <summary>Levels 2, 3 and 4: one large group makes a rocket, a plus or a magnet; then the guide points at it.</summary>
    private IEnumerator SpecialLevel()
    {
        PlaceSpeaker(overBoard: false);
        if (!LiftNextSet(Level switch { 2 => 2, 3 => 0, _ => 3 })) yield break;

        while (Step <= 1) yield return null;
        while (gate.IsBoardBusy()) yield return null;
        PointAtSpecial(Level - 2);

        while (Step < 3) yield return null;
        if (Level == 4) yield return Wait.Seconds(1f);
        while (!Quiet) yield return null;
        ItemTutorialFinished();
        Finished = true;
    }

    /// <summary>Level 5: a small group, with the picture of two specials merging.</summary>
    private IEnumerator MergeLevel()
    {
        PlaceSpeaker(overBoard: false);
        if (!LiftNextSet(2)) yield break;
        MergeGuide.SetActive(true);

        while (Step <= 1) yield return null;
        while (gate.IsBoardBusy()) yield return null;
        yield return Wait.Seconds(1f);
        while (!Quiet) yield return null;
        ItemTutorialFinished();
        Finished = true;
    }

    /// <summary>Level 10: the boosts charge quicker in this level, and the first one is filled and pointed at.</summary>
    private IEnumerator BoostLevel()
    {
        LowerBoostNeeds();
        OverlayOn();
        yield return Wait.Seconds(0.2f);
        while (manager.Zombies.ZombieTurnPending) yield return null;
        yield return Wait.Seconds(1f);
        ShowBoostGuide(0);

        var first = boosts.Of(0);
        while (!first.IsFull()) yield return null;
        while (!Quiet) yield return null;
        Finished = true;
    }

    // ---- Lifting tiles ----

    /// <summary>
    /// Lifts the level's next prepared set above the overlay in one colour (item index) and points at its first
    /// tile. A board with no room for the set ends the guide instead (the board would otherwise take no tap at
    /// all): false then, and the level plays on as any other.
    /// </summary>
    public bool LiftNextSet(int colour)
    {
        ItemTutorial = true;
        ShowSpeaker();
        BackToOldOrder();
        OverlayOn();
        arrowTile = null;

        var g = manager.Grid;
        var cells = TutorialSets.Cells(Level, SetCounter);
        var placed = TutorialSets.Placed(cells, g.Columns, g.Rows, (c, r) => HintManager.Tappable(g, g.GridTiles[c][r]) && g.GridTiles[c][r].Type <= 4);
        if (placed == null)
        {
            Log.Warn("tutorial: level " + Level + " has no room for its prepared set " + SetCounter + "; the level plays without its guide");
            EndOfTutorial();
            ItemTutorial = false;
            Finished = true;
            return false;
        }
        if (placed.Count > 0 && placed[0] != cells[0])
        {
            Log.Info("tutorial: level " + Level + "'s prepared set " + SetCounter + " is moved to open cells");
        }

        foreach (var (c, r) in placed)
        {
            var tile = g.GridTiles[c][r];
            tile.SetTileData(colour);
            Lift(tile);
            arrowTile ??= tile;
        }
        KeepGroupApart(placed, colour);
        SetCounter++;
        StartArrow();
        return true;
    }

    /// <summary>
    /// Recolours the tiles that touch the set and share its colour, so the group the player taps is
    /// the set itself and makes the special the guide speaks of.
    /// </summary>
    private void KeepGroupApart(List<(int Column, int Row)> set, int colour)
    {
        var g = manager.Grid;
        int other = colour == 4 ? 2 : 4;
        foreach (var (c, r) in set)
        {
            Span<(int, int)> around = [(c - 1, r), (c + 1, r), (c, r - 1), (c, r + 1)];
            foreach (var (x, y) in around)
            {
                if (!g.OnBoard(x, y) || set.Contains((x, y))) continue;
                var t = g.GridTiles[x][y];
                if (t.Shown && t.Type == colour && t.TileType == TileType.Tile) t.SetTileData(other == colour ? 0 : other);
            }
        }
    }

    /// <summary>The special-item guide: points at the special the last move made and lifts it with two neighbours.</summary>
    public void PointAtSpecial(int guide)
    {
        SpeakerClose.GameObject.SetActive(true);
        OverlayOn();
        if (manager.Resolution.NewComboItem is { Shown: true } made)
        {
            IndexX = made.Column;
            IndexY = made.Row;
        }
        var g = manager.Grid;
        if (!g.OnBoard(IndexX, IndexY)) return;
        var special = g.GridTiles[IndexX][IndexY];
        LiftAround(TutorialSets.SpecialGuideCells(IndexX, IndexY, g.Columns, g.Rows), special);
        special.Look.HintShake();
    }

    private void LiftAround(List<(int Column, int Row)> cells, Tile special)
    {
        ItemTutorial = true;
        ShowSpeaker();
        BackToOldOrder();
        OverlayOn();
        arrowTile = special;
        var g = manager.Grid;
        int colour = special.TypeChar == 'i' ? special.ColorId : 4;
        foreach (var (c, r) in cells)
        {
            var tile = g.GridTiles[c][r];
            if (tile != special && HintManager.Tappable(g, tile) && tile.Type <= 4) tile.SetTileData(colour);
            if (tile == special || HintManager.Tappable(g, tile)) Lift(tile);
        }
        StartArrow();
    }

    private void Lift(Tile tile)
    {
        if (liftedTiles.Contains(tile)) return;
        liftedTiles.Add(tile);
        LiftPicture(tile.Look.GlowSpriteSr, LiftedOrder);
        LiftPicture(tile.Look.CharsGoSr, LiftedOrder + 1);
    }

    private void LiftPicture(Renderer picture, int order)
    {
        liftedPictures.Add((picture, picture.SortingLayer, picture.SortingOrder));
        picture.SortingLayer = LiftLayer;
        picture.SortingOrder = order;
    }

    private void LiftControl(UiControl control, int order)
    {
        liftedControls.Add((control, control.SortingLayer, control.SortingOrder));
        control.SortingLayer = LiftLayer;
        control.SortingOrder = order;
    }

    /// <summary>The tile is lifted above the overlay by the guide showing now.</summary>
    public bool IsLifted(Tile tile) => liftedTiles.Contains(tile);

    /// <summary>Every picture the guides lifted goes back to where it was drawn; the overlay fades.</summary>
    public void BackToOldOrder()
    {
        for (int i = liftedPictures.Count - 1; i >= 0; i--)
        {
            var (picture, layer, order) = liftedPictures[i];
            picture.SortingLayer = layer;
            picture.SortingOrder = order;
        }
        for (int i = liftedControls.Count - 1; i >= 0; i--)
        {
            var (control, layer, order) = liftedControls[i];
            control.SortingLayer = layer;
            control.SortingOrder = order;
        }
        liftedPictures.Clear();
        liftedControls.Clear();
        liftedTiles.Clear();
        RestoreEquipment();
        OverlayOff();
    }

    // ---- The arrows ----

    private void StartArrow()
    {
        arrowPulse.Kill();
        if (arrowTile == null)
        {
            Arrow.GameObject.SetActive(false);
            return;
        }
        var t = Arrow.Transform;
        t.Position = arrowTile.Transform.Position + ArrowOffset;
        t.LocalScale = Vector3.One;
        Arrow.GameObject.SetActive(true);
        arrowPulse = t.DoScale(1.13f, 0.35f).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
    }

    /// <summary>The second arrow over the hero or a button: above it pointing down, or below pointing up where the view ends.</summary>
    /// <summary>Where the arrow stands over the tile it points at.</summary>
    private static readonly Vector3 ArrowOffset = new(0, 0.75f, 0);

    private void PointSecondArrow(Vector3 target, bool fromAbove)
    {
        var cam = Engine.Current.Camera;
        float top = cam.Position.Y + cam.OrthographicSize;
        bool above = fromAbove && target.Y + 1.8f < top;
        if (!fromAbove && target.Y + 1.6f < top) above = true;
        var t = SecondArrow.Transform;
        t.Position = target + new Vector3(0, above ? 1.25f : -1.05f, 0);
        t.LocalScale = new Vector3(1, above ? 1 : -1, 1);
        SecondArrow.GameObject.SetActive(true);
    }

    // ---- The speaker ----

    /// <summary>The speaker stands over the battlefield while it points at tiles, and over the board's top while it speaks of the hero.</summary>
    private void PlaceSpeaker(bool overBoard)
    {
        var p = Speaker.Transform.Position;
        float y = overBoard ? Board.Position.Y + 1.9f * Board.LossyScale.Y : Battlefield.Position.Y + 0.2f;
        Speaker.Transform.Position = new Vector3(p.X, y, p.Z);
    }

    /// <summary>The guide box stands over the board; over the battlefield while it points at pieces on the board.</summary>
    private void PlaceGuide(bool overBattlefield = false)
    {
        var p = Guide.Transform.Position;
        float y = overBattlefield ? Battlefield.Position.Y - 0.2f : Board.Position.Y + 0.4f;
        Guide.Transform.Position = new Vector3(p.X, y, p.Z);
    }

    /// <summary>Shows the speaker with the line of this level and step.</summary>
    public void ShowSpeaker()
    {
        speakerKey = TutorialTexts.SpeakerLine(Level, Step);
        if (speakerKey == null) return;
        SpeakerText.Text = LevelSession.Localized(speakerKey, 3);
        Speaker.SetActive(true);
    }

    private void HideSpeaker()
    {
        Speaker.SetActive(false);
        SpeakerClose.GameObject.SetActive(false);
        speakerKey = null;
    }

    // ---- Guide boxes ----

    /// <summary>The boost guide (3 … 7): the box with the boost's icon, name and text.</summary>
    public void ShowGuideBox(int index)
    {
        GuideClose.GameObject.SetActive(true);
        OverlayOn();
        guideKey = TutorialTexts.GuideTexts[index];
        GuideText.Text = LevelSession.Localized(guideKey, 3);
        GuideName.Text = LevelSession.Localized(TutorialTexts.GuideNames[index], 1);
        GuideTitle.Text = LevelSession.Localized(TutorialTexts.GuideTitles[index], 1);
        GuideIcon.Sprite = TutorialTexts.GuideIcons[index - 3];
        PlaceGuide();
        Guide.SetActive(true);
    }

    /// <summary>Level 10: the guide of a boost, the boost filled and lifted, and the second arrow over its button.</summary>
    public void ShowBoostGuide(int boost)
    {
        ShowGuideBox(boost + 4);
        OverlayOn();
        SecondArrow.GameObject.SetActive(false);
        GuideClose.GameObject.SetActive(false);
        gate.BoostShadeObject.SetActive(false);
        var b = boosts.Of(boost);
        b.AddValue(99);
        LiftBoostButton(b);
        PointSecondArrow(b.Button.Transform.Position, fromAbove: true);
    }

    private void LiftBoostButton(Boost b)
    {
        var face = b.Button.GameObject;
        LiftControl(b.Button, LiftedOrder + 1);
        if (face.GetComponent<SpriteRenderer>() is { } picture) LiftPicture(picture, LiftedOrder + 1);
        if (b.ReadyGlow != null) LiftPicture(b.ReadyGlow, LiftedOrder);
        LiftPicture(b.FrontImg, LiftedOrder + 2);
    }

    /// <summary>The guide of a new obstacle or item, once the level has started.</summary>
    private IEnumerator ObstacleGuide(int index)
    {
        while (Starting) yield return null;
        if (index == TutorialTexts.EquipmentGuide) LiftEquipment();
        GuideClose.GameObject.SetActive(true);
        OverlayOn();
        guideKey = TutorialTexts.ObstacleTexts[index];
        GuideText.Text = LevelSession.Localized(guideKey, 3);
        GuideName.Text = LevelSession.Localized(TutorialTexts.ObstacleNames[index], 1);
        GuideTitle.Text = LevelSession.Localized(index == TutorialTexts.EquipmentGuide ? TutorialTexts.EquipmentTitle : TutorialTexts.ObstacleTitle, 1);
        GuideIcon.Sprite = TutorialTexts.ObstacleIcons[index];
        PlaceGuide(overBattlefield: EquipmentArrow.GameObject.ActiveSelf);
        Guide.SetActive(true);
    }

    /// <summary>Level 28: the equipment pieces on the board are lifted and pointed at until the next touch.</summary>
    private void LiftEquipment()
    {
        var g = manager.Grid;
        Vector3? first = null;
        for (int c = 0; c < g.Columns; c++)
            for (int r = 0; r < g.Rows; r++)
            {
                var t = g.GridTiles[c][r];
                if (!t.Shown || t.TileType != TileType.Collectable) continue;
                var picture = t.Look.CharsGoSr;
                liftedEquipment.Add((picture, picture.SortingLayer, picture.SortingOrder));
                picture.SortingLayer = LiftLayer;
                picture.SortingOrder = LiftedOrder + 1;
                first ??= t.Transform.Position;
            }
        if (first == null) return;
        EquipmentArrow.Transform.Position = first.Value + ArrowOffset;
        EquipmentArrow.GameObject.SetActive(true);
    }

    protected internal override void Update()
    {
        // Any touch sends the equipment arrow away and puts the pieces back.
        if (EquipmentArrow.GameObject.ActiveSelf && Engine.Current.Input.MouseDown)
        {
            EquipmentArrow.GameObject.SetActive(false);
            RestoreEquipment();
        }
        if (arrowTile != null && Arrow.GameObject.ActiveSelf) Arrow.Transform.Position = arrowTile.Transform.Position + ArrowOffset;
    }

    private void RestoreEquipment()
    {
        foreach (var (picture, layer, order) in liftedEquipment)
        {
            picture.SortingLayer = layer;
            picture.SortingOrder = order;
        }
        liftedEquipment.Clear();
    }

    // ---- The overlay ----

    public void OverlayOn(float delay = 0)
    {
        overlayFade.Kill();
        overlayGoing = false;
        Overlay.GameObject.SetActive(true);
        Overlay.Color = Overlay.Color.WithAlpha(0f);
        overlayFade = Overlay.DoFade(OverlayAlpha, 0.5f).SetDelay(delay);
    }

    public void OverlayOff()
    {
        if (!OverlayShown) return;
        overlayFade.Kill();
        var overlay = Overlay.GameObject;
        overlayFade = Overlay.DoFade(0f, 0.5f).OnComplete(() =>
        {
            overlay.SetActive(false);
            overlayGoing = false;
        });
        // The fade only shows it going; the overlay counts as gone at once.
        overlayGoing = true;
    }

    private bool overlayGoing;

    // ---- Closing ----

    /// <summary>The end of a lifted-tile guide: the speaker and arrow go and every lifted picture comes down.</summary>
    public void ItemTutorialFinished()
    {
        HideSpeaker();
        MergeGuide.SetActive(false);
        arrowTile = null;
        ItemTutorial = false;
        BackToOldOrder();
        session.IsTutorial = false;
        HideArrow();
    }

    /// <summary>A close button: the guide is over.</summary>
    public void CloseSpeakerItem()
    {
        Finished = true;
        ItemTutorial = false;
        Guide.SetActive(false);
        guideKey = null;
        BackToOldOrder();
        HideArrow();
        OverlayOff();
    }

    /// <summary>A close button also puts away the speaker, the box and the merge picture.</summary>
    public void DisableSpeaker()
    {
        MergeGuide.SetActive(false);
        HideSpeaker();
        Guide.SetActive(false);
        guideKey = null;
    }

    /// <summary>A boost used in a tutorial level ends its tutorial.</summary>
    public void EndOfTutorial()
    {
        if (!session.IsTutorial) return;
        BackToOldOrder();
        DisableSpeaker();
        SecondArrow.GameObject.SetActive(false);
        HideArrow();
        OverlayOff();
        session.IsTutorial = false;
    }

    /// <summary>The step button: the speaker's next step.</summary>
    public void IncreaseStep()
    {
        StepUpPanel.SetActive(false);
        Step++;
        popUps.TutorialStep = Step;
    }

    private void HideArrow()
    {
        arrowPulse.Kill();
        Arrow.GameObject.SetActive(false);
    }

    // ---- What the level asks of it ----

    /// <summary>A zombie turn starts: on a tutorial level the script's step moves on.</summary>
    public void OnZombieTurn()
    {
        if (!session.IsTutorial) return;
        Step++;
        popUps.TutorialStep = Step;
    }

    /// <summary>
    /// The tutorial's gate on a tap: false drops it. While a guide shows its second arrow, the
    /// equipment arrow, its overlay (from level 6) or a guide box, the board takes nothing; while it
    /// lifts tiles, it takes only those.
    /// </summary>
    public bool LetsTapThrough(Tile tile)
    {
        if (!Shown) return true;
        if (SecondArrow.GameObject.ActiveSelf || EquipmentArrow.GameObject.ActiveSelf
            || (Level >= 6 && OverlayShown) || (!ItemTutorial && GuideShown))
            return false;
        if (session.IsTutorial && ItemTutorial && !IsLifted(tile)) return false;
        HideSpeaker();
        HideArrow();
        return true;
    }

    /// <summary>A move is played on a tutorial level: the overlay goes and the lifted tiles come down.</summary>
    public void OnMovePlayed()
    {
        if (!Shown || !session.IsTutorial) return;
        OverlayOff();
        BackToOldOrder();
    }

    /// <summary>A boost's press was taken: the blue and purple close the overlay and the speaker; a tutorial level's tutorial ends.</summary>
    public void OnBoostPressed(Boost boost)
    {
        if (!Shown) return;
        if (OverlayShown && boost.Kind is BoostKind.Blue or BoostKind.Purple)
        {
            OverlayOff();
            HideSpeaker();
        }
        EndOfTutorial();
    }

    // ---- The boost needs of the level-10 guide ----

    private void LowerBoostNeeds()
    {
        var v = session.Values;
        shippedBoostLoads ??= (v.BoostLoad1, v.BoostLoad2, v.BoostLoad3, v.BoostLoad4);
        (v.BoostLoad1, v.BoostLoad2, v.BoostLoad3, v.BoostLoad4) = (GuideBoostLoads[0], GuideBoostLoads[1], GuideBoostLoads[2], GuideBoostLoads[3]);
        for (int i = 0; i < boosts.Boosts.Count && i < GuideBoostLoads.Length; i++)
        {
            var b = boosts.Boosts[i];
            if (b.IsFull()) continue;
            int charged = b.MaxValue - b.Value;
            b.MaxValue = GuideBoostLoads[i];
            b.Value = Math.Max(0, b.MaxValue - charged);
        }
    }

    /// <summary>The guide's boost needs hold for its own level only: the balance table gets its own back when the level ends.</summary>
    public void RestoreBoostNeeds()
    {
        if (shippedBoostLoads is not { } s) return;
        var v = session.Values;
        (v.BoostLoad1, v.BoostLoad2, v.BoostLoad3, v.BoostLoad4) = s;
        shippedBoostLoads = null;
    }

    protected internal override void OnDestroy() => RestoreBoostNeeds();

    // ---- The dump ----

    public void Fill(JsonObject o)
    {
        var lifted = new JsonArray();
        foreach (var t in liftedTiles) lifted.Add(new JsonArray(t.Column, t.Row));
        var arrow = Arrow.GameObject.ActiveSelf && arrowTile != null ? new JsonArray(arrowTile.Column, arrowTile.Row) : null;
        o["tutorial"] = new JsonObject
        {
            ["level"] = Level,
            ["running"] = Shown && session.IsTutorial,
            ["finished"] = Finished,
            ["step"] = Step,
            ["lifted"] = lifted,
            ["arrow"] = arrow,
            ["text_key"] = speakerKey != null && Speaker.ActiveSelf ? speakerKey : GuideShown ? guideKey : null,
            ["overlay"] = OverlayShown,
            ["second_arrow"] = SecondArrow.GameObject.ActiveSelf,
            ["step_up"] = StepUpPanel.ActiveSelf,
            ["close"] = SpeakerClose.GameObject.ActiveInHierarchy || (GuideShown && GuideClose.GameObject.ActiveSelf),
        };
    }
}
