using Dunmarrow.Platform;

namespace Dunmarrow.Desktop;

/// <summary>Sound for the hosts: silent on the headless host, raylib audio in the window.</summary>
internal static class AudioSetup
{
    public static void Install(Engine engine, bool headless) { }

    public static void AttachWindowAudio(Engine engine) { }
}

internal static class AudioExportCommand
{
    public static int Run(CommandLine cmd, string assets)
    {
        Console.Error.WriteLine("dunmarrow: the sound bank is not part of this build yet");
        return 1;
    }
}
