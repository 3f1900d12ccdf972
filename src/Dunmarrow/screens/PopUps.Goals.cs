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

    /// <summary>The level's goals as the top bar shows them: the item, each obstacle kind, the zombies.</summary>
    private List<(string Sprite, int Count)> GoalList()
    {
        var list = new List<(string, int)>();
        if (goals.RemainingItem > 0 && goals.RemainingItemImage?.Sprite is { } item) list.Add((item, goals.RemainingItem));
        for (int i = 0; i < goals.BrickGoalSlots.Count && i < goals.RemainingBrick.Count; i++)
            if (goals.BrickGoalSlots[i].ActiveSelf && goals.RemainingBrick[i] > 0 && i < goals.BrickGoalImages.Count && goals.BrickGoalImages[i].Sprite is { } brick)
                list.Add((brick, goals.RemainingBrick[i]));
        if (goals.RemainingZombie > 0) list.Add((ZombieGoalSprite, goals.RemainingZombie));
        return list;
    }

    /// <summary>The picture that stands for the zombie goal.</summary>
    public const string ZombieGoalSprite = "ui/icon_zombie";

    /// <summary>At the start of play: the level's title and goals grow in, and go after a moment or at the first touch.</summary>
    public void SetGoalsFirstScreen()
    {
        if (GoalPanel == null) return;
        if (LevelGoalText != null) LevelGoalText.Text = Localized("level", 1) + " " + N(session.LevelNumber);
        var list = GoalList();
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
        t.DoScale(0f, PopupSpeed).SetEase(Ease.OutCirc).OnComplete(() =>
        {
            goalsClosing = false;
            panel.SetActive(false);
        });
    }

    private bool goalsClosing, goalsUp;

    private void DropGoals()
    {
        if (!goalsUp || GoalPanel == null) return;
        goalsUp = false;
        goalsClosing = false;
        Engine.Current.Tweens.KillTarget(GoalPanel.Transform);
        GoalPanel.SetActive(false);
    }
}
