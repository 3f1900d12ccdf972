using Dunmarrow.Desktop.Audio;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Services.Audio;

namespace Dunmarrow.Desktop;

/// <summary>Sound for the hosts: raylib audio with the window (silent, with one log line, without a device), silent headless.</summary>
internal static class AudioSetup
{
    private static IDisposable? audio;

    /// <summary>
    /// Opens the audio device (headless: renders the sound bank at once, as a window's host has it rendered
    /// on a worker from the start); must run before anything plays.
    /// </summary>
    public static void Install(Engine engine, bool headless, AppKeepers keepers)
    {
        if (headless) SoundLibrary.Prepare();
        else audio = RaylibAudioBackend.Install(engine);
        var music = new GameObject("AudioScript") { SurvivesSceneLoad = true };
        keepers.Music = music.AddComponent<AudioScript>();
    }

    public static void Shutdown()
    {
        audio?.Dispose();
        audio = null;
    }
}

internal static class AudioExportCommand
{
    public static int Run(CommandLine cmd)
    {
        int n = AudioExport.WriteAll(cmd.ExportAudio!);
        Console.WriteLine("dunmarrow: wrote " + n + " WAV files to " + cmd.ExportAudio);
        return 0;
    }
}
