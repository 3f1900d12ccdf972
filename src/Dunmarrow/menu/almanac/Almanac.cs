using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Dunmarrow.Core;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Profiles;

namespace Dunmarrow.Menu;

/// <summary>
/// The almanac screen: three tabbed pages (zombies, board items, boosts) on a strip that slides to
/// the chosen one, each a scrolling list of entries and the details of the selected entry. Zombie
/// entries open as the frontier level advances.
/// </summary>
public sealed class Almanac : Component
{
    public static Almanac? Instance => InstanceOf<Almanac>();

    public const int ZombiesTab = 0, ItemsTab = 1, BoostsTab = 2, Tabs = 3;
    public static readonly string[] TabNames = { "zombies", "items", "boosts" };

    /// <summary>How far an arrow moves its list, as a share of the list's scroll range.</summary>
    public const float ArrowStep = 0.1f;
    public const float SlideSeconds = 0.3f;

    public Values Values = new();
    public readonly Button[] TabButtons = new Button[Tabs];
    public readonly TextRenderer[] TabLabels = new TextRenderer[Tabs];
    /// <summary>The strip of the three pages; its position 0 … 1 runs across the strip.</summary>
    public Transform Strip = null!;
    /// <summary>The three pages on the strip, in tab order.</summary>
    public readonly GameObject?[] Pages = new GameObject?[Tabs];
    public float PageWidth = 9f;
    public readonly ScrollView[] Lists = new ScrollView[Tabs];
    public readonly List<AlmanacEntry>[] Entries = { new(), new(), new() };

    public SpriteRenderer ZombiePortrait = null!;
    public TextRenderer ZombieTitle = null!, HealthText = null!, AttackText = null!, KillText = null!;
    public readonly AlmanacDetails Item = new(), Boost = new();

    private readonly int[] selected = new int[Tabs];
    private int tab;
    private int unlockedThrough;
    private float stripPosition;

    public int Tab => tab;
    public int SelectedOf(int page) => selected[page];
    public int UnlockedZombies => Math.Min(unlockedThrough + 1, Entries[ZombiesTab].Count);
    public float StripPosition => stripPosition;

    protected internal override void Awake() => RegisterInstance();

    protected internal override void Start()
    {
        Engine.Current.Probes.DumpSources.Add(Describe);
        Open();
    }

    /// <summary>Opens on the zombies page with the first entry of every list selected; the zombie entries follow the stored progress.</summary>
    public void Open()
    {
        unlockedThrough = AlmanacRules.UnlockedThrough(Profile.Current.Get(LevelProgressKeys.MaxLevel));
        var zombies = Entries[ZombiesTab];
        for (int i = 0; i < zombies.Count; i++) zombies[i].SetAvailable(i <= unlockedThrough);
        for (int page = 0; page < Tabs; page++)
        {
            Select(page, 0);
            Lists[page].NormalizedPosition = 0;
        }
        // The screen arrives on the first page rather than sliding there from the last visit's.
        Tween.Kill(Strip);
        tab = ZombiesTab;
        MoveStrip(0f);
        SetTab(ZombiesTab);
    }

    /// <summary>Shows page <paramref name="page"/>: its tab stays down and the strip slides to it.</summary>
    public void SetTab(int page)
    {
        page = Math.Clamp(page, 0, Tabs - 1);
        tab = page;
        for (int i = 0; i < Tabs; i++)
        {
            TabButtons[i].Interactable = i != page;
            TabButtons[i].RefreshLook();
            TabLabels[i].Color = i == page ? MenuParts.Ink : MenuParts.Parchment;
        }
        Tween.Kill(Strip);
        MoveStrip(stripPosition);
        Tween.Float(stripPosition, page / (float)Tabs, SlideSeconds, MoveStrip).SetEase(Ease.OutQuad).SetTarget(Strip);
    }

    private void MoveStrip(float position)
    {
        stripPosition = position;
        var p = Strip.LocalPosition;
        Strip.LocalPosition = new Vector3(-position * Tabs * PageWidth, p.Y, p.Z);
        // The strip is three screens wide: a page that neither overlaps the almanac's own screen nor is
        // the one sliding in is hidden, so it neither shows nor takes a press over the screens beside.
        for (int page = 0; page < Tabs; page++)
            Pages[page]?.SetActive(page == tab || MathF.Abs(page - position * Tabs) < 1f);
    }

    /// <summary>Moves a list by one arrow step up (-1) or down (+1).</summary>
    public void ScrollList(int page, int direction)
    {
        var list = Lists[page];
        list.NormalizedPosition = list.NormalizedPosition + direction * ArrowStep;
    }

    /// <summary>Selects entry <paramref name="entry"/> of a page's list and shows its details; a locked entry stays unselected.</summary>
    public void Select(int page, int entry)
    {
        var list = Entries[page];
        if (entry < 0 || entry >= list.Count || !list[entry].IsAvailable) return;
        for (int i = 0; i < list.Count; i++) list[i].SetSelected(i == entry);
        selected[page] = entry;
        try
        {
            switch (page)
            {
                case ZombiesTab: ShowZombie(entry); break;
                case ItemsTab: ShowItem(entry); break;
                default: ShowBoost(entry); break;
            }
        }
        catch (Exception e)
        {
            Log.Error("almanac entry " + Number(entry) + " of " + TabNames[page] + " cannot be shown", e);
        }
    }

    private void ShowZombie(int entry)
    {
        int type = AlmanacRules.ZombieTypeOf(entry);
        ZombiePortrait.Sprite = PortraitOf(type);
        ZombieTitle.Text = "ZOMBIE " + Number(type);
        var zombie = AlmanacRules.ZombieOf(Values, type);
        if (zombie == null) Log.Once("almanac_zombie_" + Number(type), "the balance table has no zombie type " + Number(type) + " for the almanac");
        HealthText.Text = zombie == null ? "-" : AlmanacRules.Shorten(zombie.Health);
        AttackText.Text = zombie == null ? "-" : AlmanacRules.Shorten(zombie.Attack);
        KillText.Text = Number(Profile.Current.Get(LevelProgressKeys.ZombieKills(type)));
    }

    private void ShowItem(int entry)
    {
        var row = AlmanacRules.Items[entry];
        Item.Show(ItemSpriteOf(entry), row.NameKey, AlmanacRules.ItemPower(Values, entry), "almanac/item_info_" + Number(entry), row.EffectKey);
    }

    private void ShowBoost(int entry)
    {
        var row = AlmanacRules.Boosts[entry];
        Boost.Show(BoostSpriteOf(entry), row.NameKey, AlmanacRules.BoostPower(Values, entry), "almanac/boost_info_" + Number(entry), row.DescriptionKey);
    }

    public static string PortraitOf(int zombieType) => "almanac/zombie_" + Number(zombieType);
    public static string ItemSpriteOf(int entry) => "items/" + AlmanacRules.Items[entry].Item.Letter();
    public static string BoostSpriteOf(int entry) => "boosts/boost_" + AlmanacRules.Boosts[entry].Colour;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void Describe(JsonObject o)
    {
        o["almanac"] = new JsonObject
        {
            ["tab"] = TabNames[tab],
            ["selected"] = new JsonObject
            {
                ["zombies"] = selected[ZombiesTab],
                ["items"] = selected[ItemsTab],
                ["boosts"] = selected[BoostsTab],
            },
            ["unlocked_zombies"] = UnlockedZombies,
            ["zombie"] = new JsonObject
            {
                ["title"] = ZombieTitle.Text,
                ["health"] = HealthText.Text,
                ["attack"] = AttackText.Text,
                ["kills"] = KillText.Text,
            },
            ["item"] = new JsonObject { ["name"] = Item.Name.Text, ["power"] = Item.Power.Text },
            ["boost"] = new JsonObject { ["name"] = Boost.Name.Text, ["power"] = Boost.Power.Text },
        };
    }
}
