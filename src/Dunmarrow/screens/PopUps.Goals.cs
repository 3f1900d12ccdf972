using System.Numerics;

namespace Dunmarrow.Screens;

// The first screen of a level: its goals over the backdrop for a moment before play.
public sealed partial class PopUps
{
    public const string GoalsName = "goals";

    /// <summary>How long the goals show at the start of a level, in seconds.</summary>
    public const float GoalsSeconds = 2.5f;

    public GameObject? GoalPanel;
    public TextRenderer? LevelGoalText;
    /// <summary>The goal slots of the first screen: an icon and a count each.</summary>
    public List<(SpriteRenderer Icon, TextRenderer Count)> FirstGoals = new();

    public bool GoalsShown => GoalPanel is { ActiveSelf: true };

    /// <summary>One goal of the level: the item, an obstacle goal slot, or the zombies.</summary>
    private readonly record struct GoalSource(GoalKind Kind, int Slot, string Sprite);

    private enum GoalKind { Item, Obstacle, Zombies }

    /// <summary>The level's goals as the first screen showed them, in that order.</summary>
    private List<GoalSource>? levelGoals;

    /// <summary>The level's goals as the top bar shows them: the item, each obstacle kind, the zombies.</summary>
    private List<GoalSource> LevelGoalSources()
    {
        var list = new List<GoalSource>();
        if (goals.RemainingItem > 0 && goals.RemainingItemImage?.Sprite is { } item) list.Add(new(GoalKind.Item, 0, item));
        for (int i = 0; i < goals.BrickGoalSlots.Count && i < goals.RemainingBrick.Count; i++)
            if (goals.BrickGoalSlots[i].ActiveSelf && goals.RemainingBrick[i] > 0 && i < goals.BrickGoalImages.Count && goals.BrickGoalImages[i].Sprite is { } brick)
                list.Add(new(GoalKind.Obstacle, i, brick));
        if (goals.RemainingZombie > 0) list.Add(new(GoalKind.Zombies, 0, ZombieGoalSprite));
        return list;
    }

    private int Remaining(GoalSource g) => g.Kind switch
    {
        GoalKind.Item => goals.RemainingItem,
        GoalKind.Obstacle => g.Slot < goals.RemainingBrick.Count ? goals.RemainingBrick[g.Slot] : 0,
        _ => goals.RemainingZombie,
    };

    /// <summary>Each goal of the level with what is still left of it, in the first screen's order.</summary>
    public List<(string Sprite, int Count)> GoalStanding()
    {
        var list = new List<(string, int)>();
        foreach (var g in levelGoals ??= LevelGoalSources()) list.Add((g.Sprite, Remaining(g)));
        return list;
    }

    /// <summary>The picture that stands for the zombie goal.</summary>
    public const string ZombieGoalSprite = "ui/icon_zombie";

    /// <summary>At the start of play: the level's title and goals grow in, and go after a moment or at the first touch.</summary>
    public void SetGoalsFirstScreen()
    {
        if (GoalPanel == null) return;
        if (LevelGoalText != null) LevelGoalText.Text = Localized("level", 1) + " " + N(session.LevelNumber);
        levelGoals = LevelGoalSources();
        var list = GoalStanding();
        for (int i = 0; i < FirstGoals.Count; i++)
        {
            var (icon, count) = FirstGoals[i];
            bool shown = i < list.Count;
            icon.GameObject.SetActive(shown);
            if (!shown) continue;
            icon.Sprite = list[i].Sprite;
            count.Text = N(list[i].Count);
            icon.Transform.LocalPosition = icon.Transform.LocalPosition with { X = (i - (Math.Min(list.Count, FirstGoals.Count) - 1) / 2f) * 2.1f };
        }
        PanelOn(0);
        goalsUp = true;
        // The goals only dim the level: a tap goes through to the board and sends them away.
        if (PanelBlocker != null) PanelBlocker.RaycastTarget = false;
        GoalPanel.SetActive(true);
        var t = GoalPanel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.LocalScale = new Vector3(0.3f, 0.3f, 1);
        t.DoScale(1f, PopupSpeed).SetEase(Ease.OutBack);
        Tween.DelayedCall(GoalsSeconds, CloseGoalsPanel).SetTarget(t);
    }

    /// <summary>Shrinks the goals away and lifts the backdrop.</summary>
    public void CloseGoalsPanel()
    {
        if (GoalPanel is not { ActiveSelf: true } panel || goalsClosing) return;
        goalsClosing = true;
        goalsUp = false;
        PanelOff();
        var t = panel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.DoScale(0f, PopupSpeed).SetEase(Ease.OutCirc).OnComplete(goalsPanelClosed);
    }

    private bool goalsClosing, goalsUp;

    /// <summary>One goal slot of the win or loss panel: the goal's picture, what is left of it, a tick once it is met.</summary>
    public sealed record GoalSlot(SpriteRenderer Icon, TextRenderer Count, GameObject Tick);

    public List<GoalSlot> WinGoals = new(), LostGoals = new();

    /// <summary>Copies the level's goals into the win's or the loss's slots, side by side: a met goal shows its tick and no count.</summary>
    public void SetGoals(bool isWin)
    {
        var slots = isWin ? WinGoals : LostGoals;
        var list = GoalStanding();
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
            slot.Icon.Transform.LocalPosition = slot.Icon.Transform.LocalPosition with { X = (i - (shown - 1) / 2f) * GoalSlotStep };
        }
    }

    /// <summary>The distance between two goal slots of the win and loss panels.</summary>
    public const float GoalSlotStep = 1.75f;

    private void DropGoals()
    {
        if (!goalsUp || GoalPanel == null) return;
        goalsUp = false;
        goalsClosing = false;
        Engine.Current.Tweens.KillTarget(GoalPanel.Transform);
        GoalPanel.SetActive(false);
    }
}
