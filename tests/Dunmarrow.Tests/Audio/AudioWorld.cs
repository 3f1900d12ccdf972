/*
 * Gives the audio tests an engine, a host and three scenes with empty callbacks, so a test adds
 * its own sound and music players, drives time through the host, and releases the engine by
 * disposing the world.
 */
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Audio;

/// <summary>A headless engine on the virtual clock with the three scenes registered.</summary>
public sealed class AudioWorld : IDisposable
{
    public AudioWorld(int seed = 7)
    {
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
        // The step lets the requested scene change take effect before the caller checks its
        // result.
        Host.Step();
    }

    public void Dispose()
    {
        Engine.Release();
    }
}
