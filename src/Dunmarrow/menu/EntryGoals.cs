using System.Numerics;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Session;

namespace Dunmarrow.Menu;

/// <summary>
/// The goals row of the level entry panel: the item, each obstacle kind and the zombies the level
/// asks for, read from its level file without building the level, shown with the pictures the level's goals panel uses.
/// </summary>
public sealed class EntryGoals : Component
{
    /// <summary>How many goals the row can show: the item, up to four obstacle kinds, the zombies.</summary>
    public const int MaxSlots = 6;

    /// <summary>The row's width the slots share, and the widest step between two of them.</summary>
    public const float RowWidth = 6.9f, MaxStep = 1.9f;

    /// <summary>The step at which a slot keeps its full size; closer slots are drawn smaller.</summary>
    private const float FullSizeStep = 1.4f;

    // An icon and its count side by side, the pair centred on its slot.
    private const float IconOffset = -0.25f, CountOffset = 0.62f;

    public static float StepFor(int count) => Math.Min(MaxStep, RowWidth / Math.Max(1, count));

    public readonly List<(SpriteRenderer Icon, TextRenderer Count)> Slots = new();

    /// <summary>The goals on show, as (picture, count).</summary>
    public IReadOnlyList<(string Sprite, int Count)> Shown => shown;
    private List<(string Sprite, int Count)> shown = new();

    public static EntryGoals Build(GameObject body, float y, int layer, int order)
    {
        var row = MenuParts.Node(body, "entry_goals", 0, y);
        var goals = row.AddComponent<EntryGoals>();
        MenuParts.Picture(row, "entry_goals_back", "ui/panel_header", 0, 0, new Vector2(7.1f, 1.15f), order: order, layer: layer).Color = new Color(0.2f, 0.16f, 0.12f, 0.55f);
        for (int i = 0; i < MaxSlots; i++)
        {
            var icon = MenuParts.Picture(row, "entry_goal_" + MenuParts.Number(i), LevelGoalList.ZombieSprite, 0, 0.08f, new Vector2(0.72f, 0.72f), order: order + 1, layer: layer);
            var count = MenuParts.Text(icon.GameObject, "entry_goal_count", CountOffset, -0.05f, 4f, order: order + 2, layer: layer);
            goals.Slots.Add((icon, count));
            icon.GameObject.SetActive(false);
        }
        return goals;
    }

    // The panel opens on the level the map just stored as the one to play.
    protected internal override void OnEnable() => Show(Profile.Current.Get(LevelProgressKeys.Level));

    /// <summary>Shows the goals of level <paramref name="levelNo"/>; a file that cannot be read shows none.</summary>
    public void Show(int levelNo)
    {
        shown = LevelGoalList.Read(levelNo);
        for (int i = 0; i < Slots.Count; i++)
        {
            var (icon, count) = Slots[i];
            bool on = i < shown.Count;
            icon.GameObject.SetActive(on);
            if (!on) continue;
            icon.Sprite = shown[i].Sprite;
            count.Text = MenuParts.Number(shown[i].Count);
            int n = Math.Min(shown.Count, Slots.Count);
            float step = StepFor(n), scale = Math.Min(1f, step / FullSizeStep);
            icon.Transform.LocalPosition = new Vector3(PanelKit.RowX(i, n, step) + IconOffset * scale, 0.05f, 0);
            icon.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }
}
