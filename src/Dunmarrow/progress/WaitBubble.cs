using System.Globalization;
using System.Numerics;
using static Dunmarrow.Progress.PanelKit;

namespace Dunmarrow.Progress;

/// <summary>
/// A small bubble beside the battery or a chest that says what it still waits for; it shows for a
/// moment and fades. A tap while it shows writes the new text over it and starts it again.
/// </summary>
public sealed class WaitBubble : Component
{
    /// <summary>How long the bubble stays, then how long it takes to fade, in seconds.</summary>
    public const float HoldSeconds = 1.8f, FadeSeconds = 0.45f;

    public SpriteRenderer? Back;
    public TextRenderer? Label;

    private static readonly Color BackColor = new(0.1f, 0.08f, 0.13f, 0.97f);

    /// <summary>The text on show, empty when the bubble is away.</summary>
    public string Text => GameObject.ActiveSelf && Label != null ? Label.Text : "";

    public static WaitBubble Build(GameObject parent, string name, Vector3 at, float width, int layer, int order)
    {
        var node = Node(parent, name, at);
        var bubble = node.AddComponent<WaitBubble>();
        bubble.Back = Picture(node, name + "_back", "ui/panel_small", Vector3.Zero, new Vector2(width, 0.78f), layer, order);
        bubble.Back.Color = BackColor;
        bubble.Label = Text(node, name + "_text", new Vector3(0, 0.02f, 0), 3.2f, "", layer, order + 1);
        bubble.Label.MaxWidth = width - 0.4f;
        node.SetActive(false);
        return bubble;
    }

    public void Show(string text)
    {
        if (Back == null || Label == null || text.Length == 0) return;
        Tween.Kill(this);
        Label.Text = text;
        Back.Color = BackColor;
        Label.Color = Ink;
        GameObject.SetActive(true);
        Tween.DelayedCall(HoldSeconds, () =>
        {
            Back.DoFade(0f, FadeSeconds).SetTarget(this);
            Label.DoFade(0f, FadeSeconds).SetTarget(this).OnComplete(() => GameObject.SetActive(false));
        }).SetTarget(this);
    }

    protected internal override void OnDestroy() => Tween.Kill(this);

    /// <summary>The battery display's bubble: a tap on a full battery, which opens no panel, says it is full.</summary>
    public static WaitBubble ForBattery(GameObject display, Button plate, EnergyLoader keeper)
    {
        var bubble = Build(display, "battery_wait", new Vector3(0, -1.0f, 0), 4.4f, SortingLayers.UI, 44);
        plate.Refused += () => bubble.ShowEnergy(keeper);
        plate.OnClick += () => bubble.ShowEnergy(keeper);
        return bubble;
    }

    private void ShowEnergy(EnergyLoader keeper)
    {
        if (keeper.PanelShown) return;
        Show(keeper.EnergyCount >= EnergyRules.Max ? Localized("wait.energy_full") : Localized("energy.next") + " " + keeper.CountdownNow());
    }

    /// <summary>The chests' bubbles: a tap on a chest that is not ready says how many levels or stars are still to go.</summary>
    public static void ForChests(HomeChests chests, Button zombie, Button star)
    {
        // Each bubble leans toward the middle of the screen, so it stays on it beside a chest at the edge.
        var zombieBubble = Build(zombie.GameObject, "chest_zombie_wait", new Vector3(1.55f, 1.05f, 0), 4.4f, SortingLayers.UI, 20);
        var starBubble = Build(star.GameObject, "chest_star_wait", new Vector3(-1.2f, 1.05f, 0), 4.4f, SortingLayers.UI, 20);
        // A chest not ready is shown unpressable; until its look is set it takes the press and opens nothing.
        Action zombieWaits = () =>
        {
            if (!chests.ZombieReady && chests.LevelsToGo > 0) zombieBubble.Show(CountText("wait.chest_level", "wait.chest_levels", chests.LevelsToGo));
        };
        Action starWaits = () =>
        {
            if (!chests.StarReady && chests.StarsToGo > 0) starBubble.Show(CountText("wait.chest_star", "wait.chest_stars", chests.StarsToGo));
        };
        zombie.Refused += zombieWaits;
        zombie.OnClick += zombieWaits;
        star.Refused += starWaits;
        star.OnClick += starWaits;
    }

    /// <summary>The text for a count of levels or stars still to go: the key's one form for 1, its other form above.</summary>
    public static string CountText(string oneKey, string manyKey, int count) =>
        count == 1 ? Localized(oneKey) : Localized(manyKey).Replace("{0}", count.ToString(CultureInfo.InvariantCulture));
}
