/*
 * Checks which UI panel may take the pointer and when a requested panel gets its turn. The first
 * test clicks at world positions and counts what reaches the buttons of two stacked panels and of
 * one button outside them. The second follows the queue: a request shows at once on an empty
 * stack, otherwise it waits until the panel before it has closed, been hidden or been destroyed.
 * Closing and Closed are separate steps, and a panel between them no longer takes input but still
 * holds back the next.
 */
using System.Numerics;
using Xunit;

namespace Dunmarrow.Tests;

public class PanelStackTests
{
    /// <summary>
    /// The button is a child of the panel's root, which ties it to that panel. Nothing is opened
    /// here: the test hands the panel to the stack itself.
    /// </summary>
    private static (UiPanel Panel, Button Button) Panel(string name, Vector2 at, int order)
    {
        var root = new GameObject(name);
        var panel = root.AddComponent<UiPanel>();
        panel.PanelName = name;
        var go = new GameObject(name + "_button", root);
        go.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
        var b = go.AddComponent<Button>();
        b.SortingOrder = order;
        return (panel, b);
    }

    /// <summary>
    /// A click needs the button down in one frame and up in a later one, hence two steps.
    /// </summary>
    private static void Press(TestGame game, Vector2 world)
    {
        game.Engine.Input.SetMouse(game.Engine.Camera.WorldToScreen(world), true);
        game.Step();
        game.Engine.Input.SetMouse(game.Engine.Camera.WorldToScreen(world), false);
        game.Step();
    }

    [Fact]
    public void OnlyTheTopOpenPanelTakesThePointerAndAClosingOneSwallowsIt()
    {
        using var game = new TestGame();
        var stack = game.Engine.Ui.Panels;
        var (lower, lowerButton) = Panel("lower", new Vector2(0, 0), 1);
        var (upper, upperButton) = Panel("upper", new Vector2(0, 3), 2);
        // This button belongs to no panel, so an open panel does not keep the pointer from it.
        var free = new GameObject("free").AddComponent<Button>();
        free.Transform.LocalPosition = new Vector3(0, -3, 0);
        int lowerClicks = 0, upperClicks = 0, freeClicks = 0;
        lowerButton.OnClick += () => lowerClicks++;
        upperButton.OnClick += () => upperClicks++;
        free.OnClick += () => freeClicks++;

        stack.Opened(lower);
        // With this set, the request shows the panel above the open one at once instead of
        // queueing it.
        upper.SitsOnTop = true;
        stack.Request(upper, () => { });
        Assert.Same(upper, stack.Top);
        Press(game, new Vector2(0, 0));
        Press(game, new Vector2(0, 3));
        Press(game, new Vector2(0, -3));
        // Of the three presses, the one on the lower panel's button is lost.
        Assert.Equal((0, 1, 1), (lowerClicks, upperClicks, freeClicks));

        // The upper panel begins to close: it still draws, takes nothing, and the lower one is live again.
        stack.Closing(upper);
        Press(game, new Vector2(0, 3));
        Press(game, new Vector2(0, 0));
        // The upper count stays at 1 although its button was pressed again; the lower one gets its
        // first click.
        Assert.Equal((1, 1), (lowerClicks, upperClicks));

        // A press held while the panel starts to close is let go without acting.
        game.Engine.Input.SetMouse(game.Engine.Camera.WorldToScreen(Vector2.Zero), true);
        game.Step();
        stack.Closing(lower);
        game.Engine.Input.SetMouse(game.Engine.Camera.WorldToScreen(Vector2.Zero), false);
        game.Step();
        Assert.Equal(1, lowerClicks);
    }

    [Fact]
    public void APanelAskedForWhileAnotherIsUpWaitsItsTurnInTheOrderAsked()
    {
        using var game = new TestGame();
        var stack = game.Engine.Ui.Panels;
        var (gift, _) = Panel("gift", Vector2.Zero, 1);
        var (guide, _) = Panel("guide", Vector2.Zero, 1);
        var (chest, _) = Panel("chest", Vector2.Zero, 1);
        var shownOrder = new List<string>();
        // Each callback notes its name when the stack shows the panel, so the list gives the order
        // of showing. The stack is empty here, so "gift" runs at once.
        stack.Request(gift, () => shownOrder.Add("gift"));
        stack.Request(guide, () => shownOrder.Add("guide"));
        stack.Request(chest, () => shownOrder.Add("chest"));
        // Asking again for a waiting panel adds no second turn, and the first callback is the one
        // that runs.
        stack.Request(guide, () => shownOrder.Add("guide again"));
        Assert.Equal(["gift"], shownOrder);
        Assert.Equal(PanelPhase.Waiting, guide.Phase);

        // Closing is not gone: the next waits until the panel has left.
        stack.Closing(gift);
        game.Step();
        Assert.Equal(["gift"], shownOrder);
        // Closed shows the next panel within the call; no frame is needed.
        stack.Closed(gift);
        Assert.Equal(["gift", "guide"], shownOrder);
        Assert.Same(guide, stack.Top);

        // A panel hidden without a word leaves the stack on the next frame, and the next one shows.
        guide.GameObject.SetActive(false);
        game.Step();
        Assert.Equal(["gift", "guide", "chest"], shownOrder);
        Assert.Equal(["chest"], stack.Names());

        // A waiting panel withdrawn never shows; a destroyed one leaves with its scene.
        var (late, _) = Panel("late", Vector2.Zero, 1);
        // "chest" is still up, so this request waits and can be withdrawn.
        stack.Request(late, () => shownOrder.Add("late"));
        stack.Withdraw(late);
        chest.GameObject.Destroy();
        game.Step();
        Assert.Null(stack.Top);
        // Three were shown: gift, guide and chest. Neither "guide again" nor "late" ever ran.
        Assert.Equal(4 - 1, shownOrder.Count);
    }
}
