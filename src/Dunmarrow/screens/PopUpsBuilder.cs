/*
 * Creates the nodes, pictures, texts and buttons of the level's panels and hands them to the panel
 * objects that PopUps constructed, which open, fill and close them. Build makes the shared
 * backdrop and the pause button, then calls one private method per panel. Each of those methods
 * lays out its nodes, subscribes the panel object's methods to the clicks, leaves the panel
 * inactive and stores it in the panel object. What covers what is set by sorting orders counted up
 * from one base. The boost refill and the bug report bring backdrops of their own, because they
 * open over something that is already up.
 */
using System.Globalization;
using System.Numerics;
using Dunmarrow.Services;
using Dunmarrow.Specials;
using static Dunmarrow.Progress.PanelKit;
using Dunmarrow.Progress;

namespace Dunmarrow.Screens;

/// <summary>
/// Builds the level's panels: the pause button on the top bar with the menu that flies out of it, the
/// energy warning, the out-of-moves panel with its continue offers, and the win and loss panels, all
/// over one dimming backdrop. The shop and the energy panel draw above them.
/// </summary>
public static class PopUpsBuilder
{
    /// <summary>Names the script driver clicks.</summary>
    public const string Pause = "pause", Resume = "pause_resume", SoundSwitch = "pause_sound", MusicSwitch = "pause_music", PauseSpeed = "pause_speed",
        PauseRestart = "pause_restart", PauseMap = "pause_map", Report = "pause_report",
        ReportSend = "report_send", ReportSendSilent = "report_send_silent", ReportClose = "report_close", ReportField = "report_field",
        EnergyLoseLeave = "energy_lose_leave", EnergyLoseStay = "energy_lose_stay",
        ContinueFree = "continue_free", ContinueAd = "continue_ad", ContinueOne = "continue_one_antidote", ContinueTwo = "continue_two_antidote",
        BoostBuy = "boost_buy", BoostClose = "boost_close",
        GiveUp = "give_up", LostRestart = "lost_restart", LostMap = "lost_map", WinNext = "win_next";

    private const int Layer = SortingLayers.Popup;
    /// <summary>
    /// Base of the sorting orders, which the panels use in bands: the shared backdrop at 500, the
    /// pause rows at 502 to 505, the goals, out-of-moves, loss and win panels at 510 to 513, the
    /// energy warning at 520 and 521, the boost refill from 530, the starter purchase from 540 and
    /// the bug report from 560. A new part has to stay inside its panel's band, or it shows through
    /// the panel above.
    /// </summary>
    private const int Order = 500;

    /// <summary>Where the out-of-moves panel waits, off the view to the left.</summary>
    public const float OutOfMoveRestX = -10f;

    /// <summary>
    /// Needs gm.PopUps to exist already, since its constructor makes the panel objects filled here.
    /// Call it once per level: a second call would add every node, click handler and list entry
    /// again. The pause button and its menu hang under topBar and follow it, and pauseX is measured
    /// in that node's space; the other panels hang under root.
    /// </summary>
    public static void Build(IScreensScene gm, GameObject root, GameObject topBar, float pauseX)
    {
        var p = gm.PopUps;
        var (shade, blocker) = Backdrop(root, "popups_backdrop", Layer, Order);
        // The view and a margin for shakes: larger shades cost the software renderer dearly.
        shade.Size = blocker.Size = new Vector2(12f, 20f);
        // The shade is what is seen and the blocker is what stops taps. They are handed over
        // separately so that the backdrop can dim the level while letting taps through.
        p.Backdrop.Shade = shade;
        p.Backdrop.Blocker = blocker;

        // Drawn on the UI layer with the rest of the top bar, not on the popup layer, so the
        // button does not rank among the panels' orders.
        var pause = Button(topBar, Pause, at: new Vector3(pauseX, 0, 0), size: new Vector2(0.9f, 0.9f), depth: new(SortingLayers.UI, 5), look: ButtonLook.Round);
        Picture(pause.GameObject, "pause_icon", "ui/pause", Vector3.Zero, new Vector2(0.5f, 0.5f), SortingLayers.UI, 6);
        pause.OnClick += p.Pause.Open;
        // The menu's code gets the button's transform, not the button, so it can move or scale it
        // but has to look up the component for anything else.
        p.Pause.PauseButton = pause.Transform;

        // None of these calls reads what another one made, so their order carries no meaning;
        // depth comes from the orders given inside each method.
        BuildPauseMenu(p, topBar, pauseX);
        BuildEnergyLose(p, root);
        BuildOutOfMoves(p, root);
        BuildLost(p, root);
        BuildWin(p, root);
        BuildBoostPanel(p, root);
        BuildGoals(p, root);
        BuildReport(p, root);
    }

    /// <summary>
    /// Builds the bug report's form and, apart from it, the short note that follows sending. The
    /// form opens from a row of the pause menu and leaves that menu up, so it has its own backdrop
    /// to dim and block the rows beneath.
    /// </summary>
    private static void BuildReport(PopUps p, GameObject root)
    {
        // 560, above the highest order of the other panels built here, so the form covers
        // whichever of them is open. The note's plate and text use 565 and 566, over the form
        // itself.
        const int o = Order + 60;
        var (shade, blocker) = Backdrop(root, "report_backdrop", Layer, o);
        shade.Size = blocker.Size = new Vector2(12f, 20f);
        p.Report.Shade = shade;
        p.Report.ShadeBlocker = blocker;
        var panel = Node(root, "report_panel", new Vector3(0, 1.2f, 0));
        Picture(panel, "report_body", "ui/panel_small", Vector3.Zero, new Vector2(8f, 8.6f), Layer, o + 1);
        Picture(panel, "report_header", "ui/panel_header", new Vector3(0, 4.1f, 0), new Vector2(6f, 1.3f), Layer, o + 2);
        Text(panel, "report_title", new Vector3(0, 4.16f, 0), 4.8f, Localized("pause.report"), Layer, o + 3).MaxWidth = 4.6f;
        Text(panel, "report_prompt", new Vector3(0, 2.75f, 0), 3.5f, Localized("report.prompt"), Layer, o + 2).MaxWidth = 7f;
        // The box carries the name the script driver clicks, and the text field is added to this
        // same object, so a click by that name lands on the field.
        var box = Picture(panel, ReportField, "ui/text_field", new Vector3(0, 0.35f, 0), new Vector2(6.9f, 3.65f), Layer, o + 2);
        var field = box.GameObject.AddComponent<TextField>();
        // Taken from the drawn box, so resizing the picture resizes the typing area with it. The
        // field draws one order above the box, or the box would hide the text.
        field.Size = box.Size;
        field.SortingLayer = Layer;
        field.SortingOrder = o + 3;
        // The same constant that limits the description in the report's own code; a number typed
        // in here could drift away from the limit the counter shows.
        field.MaxLength = BugReportPanel.DescriptionLimit;
        field.MaxLines = 7;
        field.FontSize = 3.3f;
        field.Padding = 0.32f;
        field.Hint = Localized("report.hint");
        // Keeps the counter in step with every edit. It fires only on changes, so the panel also
        // has to refresh the count when it opens.
        field.Changed += p.Report.ShowCount;
        p.Report.Field = field;
        p.Report.Counter = Text(panel, "report_count", new Vector3(3.35f, -1.75f, 0), 2.8f, "", Layer, o + 3);
        p.Report.Counter.Align = TextAlign.Right;
        p.Report.Counter.Color = Ink.WithAlpha(0.7f);
        var send = Button(panel, ReportSend, at: new Vector3(-1.8f, -2.9f, 0), size: new Vector2(3.4f, 1.2f), depth: new(Layer, o + 3), look: ButtonLook.Primary, label: Localized("report.send"), labelSize: 4.2f);
        // Send takes a flag for a silent report, so each button wraps the call in a lambda: false
        // here sends the player's words, true on the next button leaves them out.
        send.OnClick += () => p.Report.Send(false);
        var silent = Button(panel, ReportSendSilent, at: new Vector3(1.8f, -2.9f, 0), size: new Vector2(3.4f, 1.2f), depth: new(Layer, o + 3), look: ButtonLook.Secondary, label: Localized("report.send.silent"), labelSize: 3.4f);
        silent.OnClick += () => p.Report.Send(true);
        var close = Button(panel, ReportClose, at: new Vector3(3.55f, 3.85f, 0), size: new Vector2(0.9f, 0.9f), depth: new(Layer, o + 4), look: ButtonLook.Close);
        close.OnClick += p.Report.Close;
        panel.SetActive(false);
        p.Report.Panel = panel;
        // The name given here is the one PopUps.PanelsShown reports for the dump, so both read it
        // from the same constant.
        Stacked(panel, BugReportPanel.Name);

        // The word that the report was saved, over the level for a moment.
        var note = Node(root, "report_note", new Vector3(0, 2.5f, 0));
        // The note hangs under root and not under the form, because sending hides the form and
        // would take a child of it away at the same moment.
        Picture(note, "report_note_plate", "ui/panel_header", Vector3.Zero, new Vector2(7.6f, 1.5f), Layer, o + 5);
        // Only the text is handed over. To show or hide the plate along with it, the report's code
        // has to go through the text's parent, the note node.
        p.Report.Note = Text(note, "report_note_text", new Vector3(0, 0.06f, 0), 3.8f, "", Layer, o + 6);
        p.Report.Note.MaxWidth = 5.6f;
        note.SetActive(false);
    }

    /// <summary>
    /// Builds the panel shown before play. It is not put on the engine's stack as the other panels
    /// here are; PopUps closes it itself, on the first press or the back key.
    /// </summary>
    private static void BuildGoals(PopUps p, GameObject root)
    {
        var panel = Node(root, "goal_panel", new Vector3(0, 0.6f, 0));
        Picture(panel, "goal_panel_body", "ui/panel_small", Vector3.Zero, new Vector2(7.8f, 4.8f), Layer, Order + 10);
        Picture(panel, "goal_panel_header", "ui/panel_header", new Vector3(0, 2.3f, 0), new Vector2(5.6f, 1.25f), Layer, Order + 11);
        p.GoalsPanel.Title = Text(panel, "goal_panel_title", new Vector3(0, 2.36f, 0), 5f, "", Layer, Order + 12);
        // Makes as many slots as a level can show goals. The count is a child of its icon, so
        // switching the icon off hides both, and moving the icon along the row carries the count
        // with it.
        for (int i = 0; i < GoalsPanel.MostGoals; i++)
        {
            var icon = Picture(panel, "first_goal_" + N(i), "items/a", new Vector3(0, GoalsPanel.FirstY, 0), new Vector2(1.4f, 1.4f), Layer, Order + 11);
            var count = Text(icon.GameObject, "first_goal_count_" + N(i), new Vector3(0, -1.15f, 0), 4.6f, "", Layer, Order + 12);
            p.GoalsPanel.FirstGoals.Add((icon, count));
        }
        panel.SetActive(false);
        p.GoalsPanel.Panel = panel;
    }

    /// <summary>
    /// Builds the refill offer for a boost that has run out. Icon, description and price are set
    /// when it opens, for the boost group asked for, so what is put in here is not what the player
    /// sees.
    /// </summary>
    private static void BuildBoostPanel(PopUps p, GameObject root)
    {
        var (shade, blocker) = Backdrop(root, "boost_backdrop", Layer, Order + 30);
        shade.Size = blocker.Size = new Vector2(12f, 20f);
        p.BoostRefill.Shade = shade;
        p.BoostRefill.ShadeBlocker = blocker;
        // Starts at the panel's own resting place, so the first opening begins from the same spot
        // as later ones.
        var panel = Node(root, "boost_panel", BoostRefillPanel.Away);
        Picture(panel, "boost_panel_body", "ui/panel_small", Vector3.Zero, new Vector2(7.6f, 5.6f), Layer, Order + 31);
        p.BoostRefill.Icon = Picture(panel, "boost_panel_icon", "boosts/boost_yellow", new Vector3(-2.2f, 0.9f, 0), new Vector2(1.9f, 1.9f), Layer, Order + 32);
        p.BoostRefill.Definition = Text(panel, "boost_panel_info", new Vector3(0.95f, 0.9f, 0), 3.5f, "", Layer, Order + 32);
        p.BoostRefill.Definition.Color = Ink;
        p.BoostRefill.BuyButton = Button(panel, BoostBuy, at: new Vector3(0, -1.5f, 0), size: new Vector2(3.4f, 1.25f), depth: new(Layer, Order + 32), look: ButtonLook.PrimaryOrOff, label: "", labelSize: 4.8f);
        // The price is the button's label, found as its first child. Anything added under the
        // button ahead of the label would make this pick up the wrong node.
        p.BoostRefill.PriceText = p.BoostRefill.BuyButton.Transform.GetChild(0).GameObject.GetComponent<TextRenderer>();
        p.BoostRefill.BuyButton.OnClick += p.BoostRefill.Buy;
        var close = Button(panel, BoostClose, at: new Vector3(3.45f, 2.45f, 0), size: new Vector2(0.9f, 0.9f), depth: new(Layer, Order + 33), look: ButtonLook.Close);
        close.OnClick += p.BoostRefill.Close;
        panel.SetActive(false);
        p.BoostRefill.Panel = panel;
        Stacked(panel, BoostRefillPanel.Name);
    }

    /// <summary>
    /// Builds the menu's rows from one table; a new entry there is enough to add a row. Each
    /// entry's name also forms the names of its nodes: pause_sound gives pause_sound_row,
    /// pause_sound_plate, pause_sound_label and pause_sound_icon, while the button keeps the bare
    /// name for the script driver.
    /// </summary>
    private static void BuildPauseMenu(PopUps p, GameObject topBar, float pauseX)
    {
        var panel = Node(topBar, "pause_panel", Vector3.Zero);
        (string name, string icon, string label, Action click)[] rows =
        [
            (Resume, "ui/icon_play", "pause.resume", p.Pause.Close),
            (SoundSwitch, "ui/sound_on", "pause.sound", p.Pause.MuteSound),
            (MusicSwitch, "ui/music_on", "pause.music", p.Pause.MuteMusic),
            (PauseSpeed, "ui/icon_speed", GameSpeed.LabelKey, p.Pause.NextSpeed),
            (PauseRestart, "ui/icon_restart", "pause.restart", p.Exit.Restart),
            (PauseMap, "ui/icon_map", "pause.map", p.EnergyWarning.Open),
            (Report, "ui/icon_bug", "pause.report", p.Report.Open),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, icon, label, click) = rows[i];
            // Rows are built 5 units to the right of the pause button, not at the place where they
            // are read, so opening the menu has to move them in. Rows are 1.3 apart, which leaves
            // 0.2 between buttons 1.1 high.
            var row = Node(panel, name + "_row", new Vector3(pauseX + 5, ColumnY(i, top: -1.45f, step: 1.3f), 0));
            var plate = Picture(row, name + "_plate", "ui/progress_back", new Vector3(-1.85f, 0, 0), new Vector2(3.5f, 0.74f), Layer, Order + 2);
            plate.Color = Color.White.WithAlpha(0.92f);
            var text = Text(row, name + "_label", new Vector3(-1.95f, 0, 0), 3.6f, Localized(label), Layer, Order + 3);
            text.Color = Ink;
            text.MaxWidth = 2.75f;
            var button = Button(row, name, at: Vector3.Zero, size: new Vector2(1.1f, 1.1f), depth: new(Layer, Order + 4), look: ButtonLook.Round);
            var picture = Picture(button.GameObject, name + "_icon", icon, new Vector3(0, 0.04f, 0), new Vector2(0.62f, 0.62f), Layer, Order + 5);
            // The handlers in the table were bound to the panel objects when it was made. That
            // holds because PopUps creates those objects once and its properties have no setters.
            button.OnClick += click;
            // Three rows change while the menu is in use, so their parts are handed over: the
            // icons of the two sound switches and the label of the speed row. The other rows keep
            // what they are built with.
            if (name == SoundSwitch) p.Pause.SoundMute = picture;
            if (name == MusicSwitch) p.Pause.MusicMute = picture;
            if (name == PauseSpeed) p.Pause.SpeedLabel = text;
            // Added in table order, so an index into Rows is the row's place in the table.
            p.Pause.Rows.Add(row.Transform);
        }
        panel.SetActive(false);
        p.Pause.Panel = panel;
        Stacked(panel, PauseMenu.Name);
    }

    /// <summary>
    /// Builds the warning that stands between the pause menu's map row and leaving the level. The
    /// row only opens this panel; the leave button here is what calls the exit.
    /// </summary>
    private static void BuildEnergyLose(PopUps p, GameObject root)
    {
        // Waits 3000 units below its place, so activating it is not enough to bring it into view;
        // opening must also set its position.
        var panel = Node(root, "energy_lose_panel", new Vector3(0, -3000, 0));
        Picture(panel, "energy_lose_body", "ui/panel_small", Vector3.Zero, new Vector2(7.6f, 5.2f), Layer, Order + 20);
        Picture(panel, "energy_lose_battery", "ui/icon_energy", new Vector3(0, 1.3f, 0), new Vector2(1.5f, 1.5f), Layer, Order + 21);
        var text = Text(panel, "energy_lose_text", new Vector3(0, -0.05f, 0), 3.7f, Localized("energy.lose"), Layer, Order + 21);
        text.Color = Ink;
        var leave = Button(panel, EnergyLoseLeave, at: new Vector3(-1.7f, -1.55f, 0), size: new Vector2(3f, 1.13f), depth: new(Layer, Order + 21), look: ButtonLook.Secondary, label: Localized("energy.lose.leave"), labelSize: 4.2f);
        leave.OnClick += p.Exit.ToMap;
        var stay = Button(panel, EnergyLoseStay, at: new Vector3(1.7f, -1.55f, 0), size: new Vector2(3f, 1.13f), depth: new(Layer, Order + 21), look: ButtonLook.Primary, label: Localized("energy.lose.stay"), labelSize: 4.2f);
        // Wrapped in a lambda because Close takes an argument; the back key closes the warning
        // with the same value.
        stay.OnClick += () => p.EnergyWarning.Close(false);
        panel.SetActive(false);
        p.EnergyWarning.Panel = panel;
        Stacked(panel, EnergyWarningPanel.Name);
    }

    /// <summary>
    /// Builds the offer to go on after the last move. The title is left blank because the key for
    /// it comes with the call that opens the panel.
    /// </summary>
    private static void BuildOutOfMoves(PopUps p, GameObject root)
    {
        // The body is 8 wide, so at x -10 its right edge lies at -6, which is the left edge of a
        // 12 wide shade centred on the same root. A wider body needs a resting place further out.
        var panel = Node(root, "out_of_moves_panel", new Vector3(OutOfMoveRestX, 0.3f, 0));
        Picture(panel, "out_of_moves_body", "ui/panel", Vector3.Zero, new Vector2(8f, 8.6f), Layer, Order + 10);
        Picture(panel, "out_of_moves_header", "ui/panel_header", new Vector3(0, 4.0f, 0), new Vector2(6.2f, 1.35f), Layer, Order + 11);
        p.OutOfMoves.Title = Text(panel, "out_of_moves_title", new Vector3(0, 4.08f, 0), 5.2f, "", Layer, Order + 12);
        Picture(panel, "out_of_moves_heart", "items/b", new Vector3(-1.3f, 1.75f, 0), new Vector2(1.5f, 1.5f), Layer, Order + 11);
        // Fixed text, not read from the code that grants the continue; changing the number of
        // moves there means changing it here too.
        var plus = Text(panel, "out_of_moves_plus", new Vector3(1.1f, 1.75f, 0), 7.5f, "+5", Layer, Order + 11);
        plus.Color = Color.FromHex("#ffe28a");
        var offer = Text(panel, "out_of_moves_offer", new Vector3(0, 0.15f, 0), 3.8f, Localized("continue.offer"), Layer, Order + 11);
        offer.Color = Ink;

        // The four continue buttons share this place, their size and their depth, so they cover
        // one another unless only one is active. Which one that is gets decided by the
        // out-of-moves panel, not here.
        var offers = new Vector3(0, -1.55f, 0);
        var size = new Vector2(3.4f, 1.28f);
        p.OutOfMoves.FreeContinue = Button(panel, ContinueFree, at: offers, size: size, depth: new(Layer, Order + 12), look: ButtonLook.Primary, label: Localized("continue.free"), labelSize: 4.4f);
        p.OutOfMoves.FreeContinue.OnClick += p.OutOfMoves.ContinueFreeClicked;
        p.OutOfMoves.AdContinue = Button(panel, ContinueAd, at: offers, size: size, depth: new(Layer, Order + 12), look: ButtonLook.Primary);
        Picture(p.OutOfMoves.AdContinue.GameObject, "continue_ad_icon", "ui/icon_video", new Vector3(-0.95f, 0.05f, 0), new Vector2(0.8f, 0.8f), Layer, Order + 13);
        Text(p.OutOfMoves.AdContinue.GameObject, "continue_ad_label", new Vector3(0.35f, 0.04f, 0), 4.2f, Localized("continue.watch"), Layer, Order + 13).Color = Color.White;
        p.OutOfMoves.AdContinue.OnClick += p.OutOfMoves.ShowRewardedAd;
        p.OutOfMoves.OneDiamond = Button(panel, ContinueOne, at: offers, size: size, depth: new(Layer, Order + 12), look: ButtonLook.Primary, label: "", labelSize: 4.6f);
        // As with the boost's price, this relies on the label being the button's first child.
        p.OutOfMoves.OneDiamondPrice = p.OutOfMoves.OneDiamond.Transform.GetChild(0).GameObject.GetComponent<TextRenderer>();
        p.OutOfMoves.OneDiamond.OnClick += p.OutOfMoves.ContinueForDiamondsClicked;
        p.OutOfMoves.TwoDiamonds = Button(panel, ContinueTwo, at: offers, size: size, depth: new(Layer, Order + 12), look: ButtonLook.Primary, label: "", labelSize: 4.6f);
        p.OutOfMoves.TwoDiamondsPrice = p.OutOfMoves.TwoDiamonds.Transform.GetChild(0).GameObject.GetComponent<TextRenderer>();
        // Both diamond buttons call the same method, which gets no word of which one was clicked,
        // so the price to charge has to come from the panel's own state.
        p.OutOfMoves.TwoDiamonds.OnClick += p.OutOfMoves.ContinueForDiamondsClicked;

        var giveUp = Button(panel, GiveUp, at: new Vector3(0, -3.05f, 0), size: new Vector2(2.9f, 1f), depth: new(Layer, Order + 12), look: ButtonLook.Secondary, label: Localized("continue.give.up"), labelSize: 3.8f);
        // Giving up opens the loss panel directly; leaving or retrying is then chosen there.
        giveUp.OnClick += p.Loss.Open;
        panel.SetActive(false);
        p.OutOfMoves.Panel = panel;
        Stacked(panel, OutOfMovesPanel.Name);
    }

    /// <summary>
    /// Builds the loss panel, with the goals that were left, the starters for another try and the
    /// two ways on.
    /// </summary>
    private static void BuildLost(PopUps p, GameObject root)
    {
        var panel = Node(root, "lost_panel", new Vector3(0, 0.6f, 0));
        Picture(panel, "lost_body", "ui/panel", new Vector3(0, -1.45f, 0), new Vector2(7.6f, 10.3f), Layer, Order + 10);
        var banner = Picture(panel, "lost_banner", "ui/banner_defeat", new Vector3(0, 3.55f, 0), new Vector2(7.6f, 2.1f), Layer, Order + 12);
        p.Loss.Banner = banner.Transform;
        p.Loss.Title = Text(banner.GameObject, "lost_title", new Vector3(0, 0.12f, 0), 5.4f, Localized("defeat"), Layer, Order + 13);
        p.Loss.LevelText = Text(panel, "lost_level", new Vector3(0, 1.75f, 0), 5f, "", Layer, Order + 11);
        // What was left of each goal.
        GoalRow(panel, "lost_goal_", new Vector3(0, 0.45f, 0), p.Loss.Goals);
        // The starters for the retry, with their purchase over the panel.
        var starters = Node(panel, "lost_starters", new Vector3(0, -1.9f, 0));
        Picture(starters, "lost_starters_plate", "ui/progress_back", new Vector3(0, -0.35f, 0), new Vector2(6.4f, 2.6f), Layer, Order + 10).Color = Color.White.WithAlpha(0.35f);
        Text(starters, "lost_starters_label", new Vector3(0, 0.55f, 0), 3.6f, Localized("lost.starters"), Layer, Order + 11);
        // The purchase hangs under root, so it neither moves nor scales with the loss panel, and
        // at order 540 it covers that panel's 510 to 513. It is made before the row because the
        // row needs it to open.
        var buy = ComboStarterBuilder.BuildBuyPanel(root, Layer, Order + 40);
        ComboStarterBuilder.BuildRow(starters, new Vector3(0, -0.6f, 0), buy, Layer, Order + 11);
        p.Loss.StarterBuy = buy;
        var retry = Button(panel, LostRestart, at: new Vector3(-1.7f, -4.95f, 0), size: new Vector2(3.1f, 1.2f), depth: new(Layer, Order + 12), look: ButtonLook.Primary, label: Localized("retry"), labelSize: 4.4f);
        // The same exit the pause menu's restart row uses, so a change to Restart affects both.
        retry.OnClick += p.Exit.Restart;
        var map = Button(panel, LostMap, at: new Vector3(1.7f, -4.95f, 0), size: new Vector2(3.1f, 1.2f), depth: new(Layer, Order + 12), look: ButtonLook.Secondary, label: Localized("map"), labelSize: 4.4f);
        map.OnClick += p.Exit.RestartMenu;
        panel.SetActive(false);
        p.Loss.Panel = panel;
        Stacked(panel, LossPanel.Name);
    }

    /// <summary>Goal slots in a row: a picture, the count left under it and a tick once met; the panel shows as many as the level has.</summary>
    private static void GoalRow(GameObject panel, string prefix, Vector3 at, List<GoalsPanel.Slot> slots)
    {
        // All slots start at the same point and hidden; whoever fills them spreads them out by the
        // number of goals shown. The slots go into the list passed in, which belongs to the win or
        // the loss panel, so each keeps its own set.
        for (int i = 0; i < GoalsPanel.MostGoals; i++)
        {
            var icon = Picture(panel, prefix + N(i), "items/a", at, new Vector2(1.2f, 1.2f), Layer, Order + 11);
            var count = Text(icon.GameObject, prefix + "count_" + N(i), new Vector3(0, -0.95f, 0), 4f, "", Layer, Order + 12);
            // Count and tick are children of the icon, so hiding an icon clears the whole slot and
            // one change of position moves all three.
            var tick = Picture(icon.GameObject, prefix + "tick_" + N(i), "ui/tick", new Vector3(0.45f, -0.42f, 0), new Vector2(0.62f, 0.62f), Layer, Order + 12);
            icon.GameObject.SetActive(false);
            slots.Add(new GoalsPanel.Slot(icon, count, tick.GameObject));
        }
    }

    /// <summary>
    /// Builds the win panel. The stars come first, since the coin flights further down start from
    /// them.
    /// </summary>
    private static void BuildWin(PopUps p, GameObject root)
    {
        var panel = Node(root, "win_panel", new Vector3(0, 0.6f, 0));
        Picture(panel, "win_body", "ui/panel", new Vector3(0, -0.8f, 0), new Vector2(7.8f, 9.6f), Layer, Order + 10);
        var banner = Picture(panel, "win_banner", "ui/banner_victory", new Vector3(0, 3.85f, 0), new Vector2(7.8f, 2.15f), Layer, Order + 12);
        p.Win.Banner = banner.Transform;
        Text(banner.GameObject, "win_title", new Vector3(0, 0.12f, 0), 5.4f, Localized("victory"), Layer, Order + 13).Color = Color.FromHex("#3a2208");
        p.Win.LevelText = Text(panel, "win_level", new Vector3(0, 2.1f, 0), 5f, "", Layer, Order + 11);
        for (int i = 0; i < 3; i++)
        {
            // The middle star stands higher and larger: y 0.75 and size 1.9, against 0.45 and 1.6
            // for the outer two.
            float x = RowX(i, 3, 2.1f), y = i == 1 ? 0.75f : 0.45f;
            float s = i == 1 ? 1.9f : 1.6f;
            Picture(panel, "win_star_slot_" + N(i), "ui/star_empty", new Vector3(x, y, 0), new Vector2(s, s), Layer, Order + 11);
            // Sits on the centre of its empty slot and one order above, and is drawn larger to
            // cover it: 1.9 / 0.86 is about 2.21 for the middle star and 1.6 / 0.86 about 1.86 for
            // the others. It stays hidden until the star is earned.
            var star = Picture(panel, "win_star_" + N(i), "ui/star_full", new Vector3(x, y, 0), new Vector2(s / 0.86f, s / 0.86f), Layer, Order + 12);
            star.GameObject.SetActive(false);
            p.Win.Stars.Add(star);
            // The sound player is passed as a function and so read when it is needed: PopUps sets
            // it in Wire, and it is null in a level without one.
            var burst = CoinGemPopUps.Build(panel, "win_star_burst_" + N(i), "effects/star_spark", 8, 0.45f, 40 + 10 * i, () => p.Sounds);
            burst.GotoTransform = star.Transform;
            p.Win.StarBursts.Add(burst);
        }
        // The goals the level asked for, each ticked.
        GoalRow(panel, "win_goal_", new Vector3(0, -1.2f, 0), p.Win.Goals);
        var reward = Node(panel, "win_reward", new Vector3(0, -2.65f, 0));
        // Wide enough for both counts named in the longest language ("nivel 120 + estrellas 21").
        Picture(reward, "win_reward_plate", "ui/counter_plate", Vector3.Zero, new Vector2(6.6f, 0.95f), Layer, Order + 11);
        // Drawn above both the plate and the reward text. It is also the target of the coin
        // flights, so it has to exist before the loop below.
        var coin = Picture(reward, "win_reward_icon", "ui/icon_coin", new Vector3(-2.75f, 0, 0), new Vector2(0.85f, 0.85f), Layer, Order + 13);
        p.Win.RewardText = Text(reward, "win_reward_text", new Vector3(0.35f, 0, 0), 3.4f, "0", Layer, Order + 12);
        p.Win.RewardIcon = coin.Transform;
        for (int i = 0; i < 3; i++)
        {
            var flight = CoinGemPopUps.Build(panel, "win_coin_flight_" + N(i), "ui/icon_coin", 5, 0.5f, 80 + 10 * i, () => p.Sounds);
            flight.GotoTransform = coin.Transform;
            // Flight i leaves from star i and ends at the coin icon, so Stars must already hold
            // three entries, in the order in which the first loop added them.
            flight.StartTransform = p.Win.Stars[i].Transform;
            p.Win.CoinFlights.Add(flight);
        }
        p.Win.NextButton = Button(panel, WinNext, at: new Vector3(0, -4.35f, 0), size: new Vector2(3.6f, 1.3f), depth: new(Layer, Order + 12), look: ButtonLook.PrimaryOrOff, label: Localized("next"), labelSize: 4.6f);
        p.Win.NextButton.OnClick += p.Exit.NextLevel;
        panel.SetActive(false);
        p.Win.Panel = panel;
        Stacked(panel, WinPanel.Name);
    }

    /// <summary>Puts a panel on the engine's stack; the level's panels answer at once, each over what is up.</summary>
    internal static void Stacked(GameObject panel, string name)
    {
        // Each call adds another component, so call it once per panel.
        var p = panel.AddComponent<UiPanel>();
        p.PanelName = name;
        p.SitsOnTop = true;
    }

    /// <summary>
    /// Used for the numbers in node names, such as win_star_2; the invariant culture keeps those
    /// names the same whatever language the player has set.
    /// </summary>
    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
