using Dunmarrow.Heroes;
using Dunmarrow.Menu;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Menu;

/// <summary>
/// A headless game standing in the menu, with whatever was stored before it opened. The day's gift
/// was taken, so its panel stands over nothing, unless "year" is stored (1 makes it due now); the
/// guides to the heroes screen were seen, unless "hero_button" or "new_hero_button" is stored as 1.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    public TestGame Game { get; }

    public MenuWorld(params (string Key, int Value)[] stored) : this(null, stored) { }

    public MenuWorld(Action<Engine>? setup, params (string Key, int Value)[] stored)
    {
        Game = new TestGame(withScenes: true);
        Game.Engine.Store.SetInt("tutorial", 0);
        Game.Engine.Store.SetInt("year", 2100);
        Game.Engine.Store.SetInt("hero_button", 0);
        Game.Engine.Store.SetInt("new_hero_button", 0);
        foreach (var (key, value) in stored) Game.Engine.Store.SetInt(key, value);
        setup?.Invoke(Game.Engine);
        GameSetup.Start(Game.Engine);
        Assert.True(Game.Host.RunUntil(() => Game.Engine.Scenes.ActiveScene == "menu", 30));
        Game.Step(2);
    }

    public Engine Engine => Game.Engine;
    public MenuController Menu => GameObject.Find("menu")!.GetComponent<MenuController>()!;
    public HeroScreen Heroes => Menu.HeroScreen;

    public void Click(string name)
    {
        var control = Engine.Ui.FindControl(name);
        Assert.True(control != null, "no control " + name);
        control!.SimulateClick();
        Game.Step();
    }

    public void Press(Key key)
    {
        Engine.Input.PressKey(key);
        Game.Step();
    }

    public int Int(string key, int fallback = -999) => Engine.Store.GetInt(key, fallback);

    public void Dispose() => Game.Dispose();
}
