using System.Numerics;
using static Dunmarrow.Screens.PanelMotion;
using Dunmarrow.Progress;

namespace Dunmarrow.Screens;

/// <summary>
/// The first screen of a level, its title and goals over the backdrop for a moment before play; and
/// the level's goals as they stand, for the win's and the loss's goal rows.
/// </summary>
public sealed class GoalsPanel
{
    public const string Name = "goals";

    /// <summary>How long the goals show at the start of a level, in seconds.</summary>
    public const float Seconds = 2.5f;

    /// <summary>The picture that stands for the zombie goal.</summary>
    public const string ZombieSprite = "ui/icon_zombie";

    /// <summary>The distance between two goal slots of the win and loss panels.</summary>
    public const float SlotStep = 1.75f;

    /// <summary>The distance between two goals of the first screen, and the height of their row.</summary>
    public const float FirstStep = 2.1f, FirstY = 0.1f;

    /// <summary>The most goals a row shows: the item, five obstacle kinds and the zombies.</summary>
    public const int MostGoals = 7;

    // The first screen shows four goals in a row; more go in two smaller rows, the longer one on top.
    private const int OneRow = 4;
    private const float TwoRowScale = 0.72f, TopRowY = 0.75f, BottomRowY = -0.95f;

    // A win's or a loss's row: as wide as four goals; more draw closer and smaller.
    private const float SlotIcon = 1.2f, SlotRowExtent = (OneRow - 1) * SlotStep + SlotIcon;

    /// <summary>The step and scale of <paramref name="count"/> slots side by side within the width four take.</summary>
    public static (float Step, float Scale) FitRow(int count)
    {
        float extent = (count - 1) * SlotStep + SlotIcon;
        float scale = count <= OneRow ? 1f : SlotRowExtent / extent;
        return (SlotStep * scale, scale);
    }

    /// <summary>Where the first screen puts goal <paramref name="index"/> of <paramref name="count"/>, and its scale.</summary>
    public static (Vector2 At, float Scale) FirstScreenPlace(int index, int count)
    {
        if (count <= OneRow) return (new Vector2(PanelKit.RowX(index, count, FirstStep), FirstY), 1f);
        int top = (count + 1) / 2;
        bool onTop = index < top;
        int inRow = onTop ? index : index - top, rowCount = onTop ? top : count - top;
        return (new Vector2(PanelKit.RowX(inRow, rowCount, FirstStep * TwoRowScale), onTop ? TopRowY : BottomRowY), TwoRowScale);
    }

    private readonly PopUps host;
    private readonly Action closed;
    private bool closing, up;
    /// <summary>The level's goals as the first screen showed them, in that order.</summary>
    private List<GoalSource>? levelGoals;

    public GoalsPanel(PopUps host)
    {
        this.host = host;
        closed = () =>
        {
            closing = false;
            Panel?.SetActive(false);
        };
        host.Backdrop.TakenOver += Drop;
    }

    public GameObject? Panel;
    public TextRenderer? Title;
    /// <summary>The goal slots of the first screen: an icon and a count each.</summary>
    public List<(SpriteRenderer Icon, TextRenderer Count)> FirstGoals = new();

    public bool Shown => Panel is { ActiveSelf: true };

    /// <summary>One goal of the level: the item, an obstacle goal slot, or the zombies.</summary>
    private readonly record struct GoalSource(GoalKind Kind, int Slot, string Sprite);

    private enum GoalKind { Item, Obstacle, Zombies }

    /// <summary>One goal slot of the win or loss panel: the goal's picture, what is left of it, a tick once it is met.</summary>
    public sealed record Slot(SpriteRenderer Icon, TextRenderer Count, GameObject Tick);

    /// <summary>The level's goals as the top bar shows them: the item, each obstacle kind, the zombies.</summary>
    private List<GoalSource> Sources()
    {
        var goals = host.Goals;
        var list = new List<GoalSource>();
        if (goals.RemainingItem > 0 && goals.RemainingItemImage?.Sprite is { } item) list.Add(new(GoalKind.Item, 0, item));
        for (int i = 0; i < goals.BrickGoalSlots.Count && i < goals.RemainingBrick.Count; i++)
            if (goals.BrickGoalSlots[i].ActiveSelf && goals.RemainingBrick[i] > 0 && i < goals.BrickGoalImages.Count && goals.BrickGoalImages[i].Sprite is { } brick)
                list.Add(new(GoalKind.Obstacle, i, brick));
        if (goals.RemainingZombie > 0) list.Add(new(GoalKind.Zombies, 0, ZombieSprite));
        return list;
    }

    private int Remaining(GoalSource g) => g.Kind switch
    {
        GoalKind.Item => host.Goals.RemainingItem,
        GoalKind.Obstacle => g.Slot < host.Goals.RemainingBrick.Count ? host.Goals.RemainingBrick[g.Slot] : 0,
        _ => host.Goals.RemainingZombie,
    };

    /// <summary>Each goal of the level with what is still left of it, in the first screen's order.</summary>
    public List<(string Sprite, int Count)> Standing()
    {
        var list = new List<(string, int)>();
        foreach (var g in levelGoals ??= Sources()) list.Add((g.Sprite, Remaining(g)));
        return list;
    }

    /// <summary>At the start of play: the level's title and goals grow in, and go after a moment or at the first touch.</summary>
    public void ShowFirstScreen()
    {
        if (Panel == null) return;
        if (Title != null) Title.Text = Localized("level", 1) + " " + N(host.Session.LevelNumber);
        levelGoals = Sources();
        var list = Standing();
        for (int i = 0; i < FirstGoals.Count; i++)
        {
            var (icon, count) = FirstGoals[i];
            bool shown = i < list.Count;
            icon.GameObject.SetActive(shown);
            if (!shown) continue;
            icon.Sprite = list[i].Sprite;
            count.Text = N(list[i].Count);
            var (at, scale) = FirstScreenPlace(i, Math.Min(list.Count, FirstGoals.Count));
            icon.Transform.LocalPosition = new Vector3(at, 0);
            icon.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
        host.Backdrop.On(0);
        up = true;
        // The goals only dim the level: a tap goes through to the board and sends them away.
        if (host.Backdrop.Blocker != null) host.Backdrop.Blocker.RaycastTarget = false;
        Panel.SetActive(true);
        var t = Panel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.LocalScale = new Vector3(0.3f, 0.3f, 1);
        t.DoScale(1f, PopUps.PopupSpeed).SetEase(Ease.OutBack);
        Tween.DelayedCall(Seconds, Close).SetTarget(t);
    }

    /// <summary>Shrinks the goals away and lifts the backdrop.</summary>
    public void Close()
    {
        if (Panel is not { ActiveSelf: true } panel || closing) return;
        closing = true;
        up = false;
        host.Backdrop.Off();
        var t = panel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.DoScale(0f, PopUps.PopupSpeed).SetEase(Ease.OutCirc).OnComplete(closed);
    }

    /// <summary>Copies the level's goals into a win's or a loss's slots, side by side: a met goal shows its tick and no count.</summary>
    public void Fill(List<Slot> slots)
    {
        var list = Standing();
        int shown = Math.Min(list.Count, slots.Count);
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            slot.Icon.GameObject.SetActive(i < shown);
            if (i >= shown) continue;
            var (sprite, left) = list[i];
            slot.Icon.Sprite = sprite;
            slot.Count.Text = left > 0 ? N(left) : "";
            slot.Tick.SetActive(left <= 0);
            var (step, scale) = FitRow(shown);
            slot.Icon.Transform.LocalPosition = slot.Icon.Transform.LocalPosition with { X = PanelKit.RowX(i, shown, step) };
            slot.Icon.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    // Another panel takes the backdrop over: the goals go at once.
    private void Drop()
    {
        if (!up || Panel == null) return;
        up = false;
        closing = false;
        Engine.Current.Tweens.KillTarget(Panel.Transform);
        Panel.SetActive(false);
    }
}
