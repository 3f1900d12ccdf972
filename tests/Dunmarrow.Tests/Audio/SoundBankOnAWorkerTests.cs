using Dunmarrow.Services;
using Dunmarrow.Services.Audio;

namespace Dunmarrow.Tests.Audio;

/// <summary>
/// Tests that render the sound bank on a worker run alone, after the parallel ones: while it renders, every
/// sound player made in the process waits for it, and the other audio tests expect their clips at once.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoundBankOnAWorker
{
    public const string Name = "sound bank on a worker";
}

[Collection(SoundBankOnAWorker.Name)]
public class SoundBankOnAWorkerTests
{
    [Fact]
    public void ASceneThatArrivesBeforeTheBankIsRenderedGetsItsSongOnceItIs()
    {
        using var world = new AudioWorld();
        var rendering = SoundLibrary.PrepareInBackground();
        AudioScript music = world.NewMusic();
        world.LoadScene("GameScene");
        Assert.True(SpinWait.SpinUntil(() => rendering.IsCompleted, TimeSpan.FromMinutes(2)));
        world.Host.Step();
        Assert.NotNull(music.GameSong);
        Assert.Same(music.GameSong, music.AudioSource!.Clip);
        Assert.True(music.AudioSource.IsPlaying);
    }
}
