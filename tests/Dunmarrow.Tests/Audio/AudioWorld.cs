
namespace Dunmarrow.Tests.Audio;

/// <summary>Tests that create the effect or music player share their single instances, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class SoundPlayers
{
    public const string Name = "sound players";
}

/// <summary>A headless engine on the virtual clock with the three scenes registered and the players' instances cleared.</summary>
public sealed class AudioWorld : IDisposable
{
    public AudioWorld(int seed = 7)
    {
        Sounds.instance = null;
        AudioScript.instance = null;
        Engine = new Engine(new EngineOptions { Seed = seed, DataDirectory = null });
        Host = new HeadlessHost(Engine);
        Engine.Scenes.Register("LoadingScene", 0, () => { });
        Engine.Scenes.Register("menu", 1, () => { });
        Engine.Scenes.Register("GameScene", 2, () => { });
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public PrefStore Store => Engine.Store;

    public Sounds NewSounds() => new GameObject("sound").AddComponent<Sounds>();

    public AudioScript NewMusic() => new GameObject("music").AddComponent<AudioScript>();

    public void LoadScene(string name)
    {
        Engine.Scenes.Load(name);
        Host.Step();
    }

    public void Dispose()
    {
        Sounds.instance = null;
        AudioScript.instance = null;
        Engine.Release();
    }
}
