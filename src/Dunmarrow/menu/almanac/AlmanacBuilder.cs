/*
 * Lays out the almanac screen and fills in the fields that the Almanac component works with. Build
 * adds the component, then the tabs, then a strip on which Page sets three pages side by side;
 * each page gets its details and, through BuildList, its scrolling entries. Presses lead back to
 * the component: tabs call SetTab, entries Select and arrows ScrollList. Almanac.Start calls Open,
 * which uses the buttons, lists, entries and detail texts, so all of them must be in place before
 * it runs.
 */
using System.Globalization;
using System.Numerics;
using Dunmarrow.Core;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Services;

namespace Dunmarrow.Menu;

/// <summary>
/// Builds the almanac screen: the three tabs, and on a sliding strip one page each for zombies,
/// items and boosts, with the selected entry's details over a scrolling list of entries.
/// </summary>
public static class AlmanacBuilder
{
    /// <summary>
    /// Used both to place the pages and, through Almanac.PageWidth, to slide the strip; if the two
    /// differed, a chosen page would stop off centre.
    /// </summary>
    private const float PageWidth = MenuParts.ScreenWidth;
    /// <summary>
    /// The list is shifted left to make room for the arrows: 7.0 wide around -0.45 it ends at 3.05,
    /// and an arrow's left edge is near 3.3.
    /// </summary>
    private const float DetailsY = 0.5f, ListY = -4.43f, ListX = -0.45f;
    private const float EntrySpacing = 1.62f, EntrySize = 1.5f;
    private const int EntriesPerRow = 4;
    // The view is the list well's inner leaf, so a row scrolled half out is cut at the well's rim.
    private static readonly Vector2 ListSize = new(7.0f, 3.26f);
    private static readonly Vector2 IllustrationSize = new(7.4f, 2.78f);
    /// <summary>
    /// Indexed by tab number, so the order must match Almanac.TabNames.
    /// </summary>
    private static readonly string[] TabIcons = { "ui/icon_zombie", "items/e", "boosts/boost_yellow" };
    private static readonly Color Grey = Color.FromHex("#c9c4cf");
    private static readonly Color Gold = Color.FromHex("#ffe9a0");

    /// <summary>Click names of the tabs, the entries and the list arrows.</summary>
    public static string TabName(int page) => "almanac_" + Almanac.TabNames[page];
    /// <summary>
    /// Uses the singular word where tabs and arrows use the plural, as in "almanac_zombie_0" beside
    /// "almanac_zombies_up".
    /// </summary>
    public static string EntryName(int page, int entry) => "almanac_" + EntryWord(page) + "_" + Number(entry);
    public static string ArrowName(int page, int direction) => "almanac_" + Almanac.TabNames[page] + (direction < 0 ? "_up" : "_down");

    private static string EntryWord(int page) => page switch { Almanac.ZombiesTab => "zombie", Almanac.ItemsTab => "item", _ => "boost" };

    public static Almanac Build(GameObject screen, SceneLocalizer localizer, Values values)
    {
        var almanac = screen.AddComponent<Almanac>();
        almanac.Values = values;
        almanac.PageWidth = PageWidth;

        var tabs = MenuParts.Node(screen, "almanac_tabs", 0, 4.05f);
        for (int i = 0; i < Almanac.Tabs; i++)
        {
            // A for loop shares one variable among its lambdas. Without this copy every tab would
            // call SetTab(3), which clamps to 2 and shows the boosts.
            int page = i;
            // SetTab makes the chosen tab's button non-interactable, so the disabled sprite serves
            // as the selected look. Centres 2.9 apart leave a gap of 0.1 between tabs.
            var tab = MenuParts.Button(tabs, TabName(i), (i - 1) * 2.9f, 0, new Vector2(2.8f, 1.0f), () => almanac.SetTab(page),
                sprite: "almanac/tab", pressed: "almanac/tab_pressed", disabled: "almanac/tab_selected", order: 2);
            MenuParts.Picture(tab.GameObject, "icon", TabIcons[i], -0.95f, 0.02f, new Vector2(0.6f, 0.6f), order: 3);
            almanac.TabLabels[i] = MenuParts.Label(localizer, tab.GameObject, Almanac.TabNames[i] + "_almanac_U", 0.32f, 0.02f, 2.9f, order: 4);
            almanac.TabButtons[i] = tab;
        }

        var strip = MenuParts.Node(screen, "almanac_strip", 0, 0);
        almanac.Strip = strip.Transform;
        BuildZombiePage(almanac, Page(almanac, strip, Almanac.ZombiesTab), localizer);
        BuildItemPage(almanac, Page(almanac, strip, Almanac.ItemsTab), localizer);
        BuildBoostPage(almanac, Page(almanac, strip, Almanac.BoostsTab), localizer);
        return almanac;
    }

    private static GameObject Page(Almanac almanac, GameObject strip, int page)
    {
        // Page 2 stands at twice the page width; SetTab(2) slides the strip to position 2/3, which
        // MoveStrip turns into minus twice the width, bringing that page to the middle.
        var go = MenuParts.Node(strip, "almanac_page_" + Almanac.TabNames[page], page * PageWidth, 0);
        // MoveStrip hides pages through this array, so an unregistered page would stay active
        // beside the screen.
        almanac.Pages[page] = go;
        MenuParts.Picture(go, "page_back", "almanac/page", 0, DetailsY, new Vector2(8.6f, 5.9f), order: 0);
        MenuParts.Picture(go, "list_back", "almanac/list_back", 0, ListY, new Vector2(8.6f, 3.75f), order: 0);
        return go;
    }

    // ---- The pages ---------------------------------------------------------------------------------

    private static void BuildZombiePage(Almanac almanac, GameObject page, SceneLocalizer localizer)
    {
        almanac.ZombiePortrait = MenuParts.Picture(page, "zombie_portrait", Almanac.PortraitOf(1), -2.15f, DetailsY, new Vector2(3.3f, 3.96f), order: 3);
        almanac.ZombieTitle = MenuParts.Text(page, "zombie_title", 1.95f, 2.6f, 5.2f);
        almanac.HealthText = ValueRow(page, localizer, "effects/heart", "health_almanac_U", 1.45f);
        almanac.AttackText = ValueRow(page, localizer, "boosts/shot", "attack_almanac_U", 0.25f);
        almanac.KillText = ValueRow(page, localizer, "ui/icon_zombie", "kills_almanac_U", -0.95f);
        // Pictures go by zombie type, not entry number, so the entry is converted first. Only this
        // list is lockable.
        BuildList(almanac, page, Almanac.ZombiesTab, AlmanacRules.ZombieEntries,
            k => Almanac.PortraitOf(AlmanacRules.ZombieTypeOf(k)), new Vector2(1.12f, 1.34f), lockable: true);
    }

    /// <summary>
    /// Icon and label are fixed; only the value's renderer is returned, for Almanac.ShowZombie to
    /// fill in. The label key also names the row's objects, so it must differ from row to row.
    /// </summary>
    private static TextRenderer ValueRow(GameObject page, SceneLocalizer localizer, string icon, string labelKey, float y)
    {
        MenuParts.Picture(page, labelKey + "_icon", icon, 0.55f, y, new Vector2(0.75f, 0.75f), order: 4);
        MenuParts.Label(localizer, page, labelKey, 2.45f, y + 0.3f, 3f).Color = Grey;
        var value = MenuParts.Text(page, labelKey + "_value", 2.45f, y - 0.2f, 4.8f);
        value.Color = Gold;
        return value;
    }

    private static void BuildItemPage(Almanac almanac, GameObject page, SceneLocalizer localizer)
    {
        BuildDetails(almanac.Item, page, "item", Almanac.ItemSpriteOf(0), "item_info_text");
        BuildList(almanac, page, Almanac.ItemsTab, AlmanacRules.Items.Length, Almanac.ItemSpriteOf, new Vector2(1.15f, 1.15f), lockable: false);
    }

    private static void BuildBoostPage(Almanac almanac, GameObject page, SceneLocalizer localizer)
    {
        BuildDetails(almanac.Boost, page, "boost", Almanac.BoostSpriteOf(0), "boost_main_text");
        BuildList(almanac, page, Almanac.BoostsTab, AlmanacRules.Boosts.Length, Almanac.BoostSpriteOf, new Vector2(1.15f, 1.15f), lockable: false);
    }

    // The picture and name at the top, the power under the name, the illustration across the page and the line under it.
    private static void BuildDetails(AlmanacDetails details, GameObject page, string kind, string firstPicture, string textName)
    {
        // The first entry's picture is only a starting look; Almanac.Open selects entry 0 and
        // shows its details over it.
        details.Picture = MenuParts.Picture(page, kind + "_avatar", firstPicture, -3.05f, 2.5f, new Vector2(1.35f, 1.35f), order: 3);
        details.Name = MenuParts.Text(page, kind + "_head_text", 0.45f, 2.75f, 5f);
        details.Power = MenuParts.Text(page, "attack_" + kind + "_text", 0.45f, 2.05f, 3.8f);
        details.Power.Color = Gold;
        // The name follows the pattern Almanac uses for later entries, so kind must stay "item" or
        // "boost" to match the picture names there.
        details.Illustration = MenuParts.Picture(page, kind + "_info", "almanac/" + kind + "_info_0", 0, 0.25f, IllustrationSize, order: 3);
        details.Text = MenuParts.Text(page, textName, 0, -1.68f, 3.2f);
    }

    // ---- A list of entries --------------------------------------------------------------------------

    private static void BuildList(Almanac almanac, GameObject page, int pageIndex, int count, Func<int, string> picture, Vector2 pictureSize, bool lockable)
    {
        var viewGo = MenuParts.Node(page, "almanac_list_" + Almanac.TabNames[pageIndex], ListX, ListY);
        var view = viewGo.AddComponent<ScrollView>();
        view.Size = ListSize;
        view.SortingOrder = 1;
        var content = MenuParts.Node(viewGo, "list_content", 0, 0);
        // Rounds up so a partial row counts: 9 entries give (9 + 3) / 4 = 3 rows, and none give 0.
        int rows = (count + EntriesPerRow - 1) / EntriesPerRow;
        // A list that fits stands in the middle of its well; a longer one starts at the top.
        float top = Math.Min(ListSize.Y, rows * EntrySpacing) / 2;
        // Entries are added in index order because Select uses the same number both as list
        // position and as the entry to show.
        for (int k = 0; k < count; k++)
        {
            int row = k / EntriesPerRow, column = k % EntriesPerRow;
            // The last row may be short and is centred by its own count: two entries stand at x
            // -0.81 and 0.81, four at -2.43 to 2.43.
            int inRow = Math.Min(EntriesPerRow, count - row * EntriesPerRow);
            float x = (column - (inRow - 1) / 2f) * EntrySpacing;
            // One row gives top 0.81 and y 0; two rows give 0.81 and -0.81; with three, top stops
            // at 1.63 and the third row falls to -2.42, below the view until scrolled.
            float y = top - EntrySpacing / 2 - row * EntrySpacing;
            almanac.Entries[pageIndex].Add(Entry(almanac, content, pageIndex, k, x, y, picture(k), pictureSize, lockable));
        }
        view.Content = content.Transform;
        // Never less than the view, so the wheel step cannot go negative. Three rows give 4.86 and
        // a step of 0.1 * 1.6 = 0.16; two rows (3.24) give 3.26 and a step of 0.
        view.ContentHeight = Math.Max(ListSize.Y, rows * EntrySpacing);
        // A notch of the wheel moves the list as far as an arrow does.
        view.WheelStep = Almanac.ArrowStep * (view.ContentHeight - ListSize.Y);
        // Comes after the content, height and wheel step are set, so that it works from the
        // finished list.
        view.Refresh();
        almanac.Lists[pageIndex] = view;

        // True from the third row on, that is from nine entries; a shorter list has its arrows
        // hidden.
        bool scrolls = view.ContentHeight > ListSize.Y;
        // Runs twice, for up (-1) and down (+1). Subtracting d * 0.85 puts the up arrow above the
        // list's centre, and its picture is turned by 180 degrees.
        for (int direction = -1; direction <= 1; direction += 2)
        {
            // Copied for the lambda as with the tabs: the shared variable ends at 3, which would
            // send both arrows three steps down.
            int d = direction;
            var arrow = MenuParts.Button(page, ArrowName(pageIndex, d), 3.72f, ListY - d * 0.85f, new Vector2(0.85f, 0.85f), () => almanac.ScrollList(pageIndex, d),
                sprite: "ui/button_round", pressed: "ui/button_round_pressed", disabled: "ui/button_round_disabled", order: 6);
            MenuParts.Picture(arrow.GameObject, "arrow", "ui/arrow", 0, 0.03f, new Vector2(0.46f, 0.46f), order: 7).Transform.LocalRotation = d < 0 ? 180f : 0f;
            arrow.GameObject.SetActive(scrolls);
        }
    }

    private static AlmanacEntry Entry(Almanac almanac, GameObject content, int page, int index, float x, float y,
        string picture, Vector2 pictureSize, bool lockable)
    {
        var button = MenuParts.Button(content, EntryName(page, index), x, y, new Vector2(EntrySize, EntrySize), () => almanac.Select(page, index),
            sprite: "almanac/entry", pressed: "almanac/entry_pressed", disabled: "almanac/entry", order: 2);
        var entry = button.GameObject.AddComponent<AlmanacEntry>();
        entry.Index = index;
        entry.SelectButton = button;
        MenuParts.Picture(button.GameObject, "avatar", picture, 0, 0, pictureSize, order: 3);
        // Stands out 0.07 beyond the entry on each side, and is drawn over the avatar but under
        // the locked cover.
        entry.SelectedMark = MenuParts.Picture(button.GameObject, "selected_go", "almanac/entry_selected", 0, 0, new Vector2(EntrySize + 0.14f, EntrySize + 0.14f), order: 4).GameObject;
        entry.SelectedMark.SetActive(false);
        // Item and boost entries get no cover, so LockedCover stays unset on them; Almanac.Open
        // calls SetAvailable on zombie entries alone.
        if (lockable)
        {
            entry.LockedCover = MenuParts.Picture(button.GameObject, "unknown_go", "almanac/entry_locked", 0, 0, new Vector2(EntrySize, EntrySize), order: 5).GameObject;
            entry.LockedCover.SetActive(false);
        }
        return entry;
    }

    /// <summary>
    /// The invariant culture keeps click names the same whatever the machine's regional settings.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
