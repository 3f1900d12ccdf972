
namespace Dunmarrow.Services.Audio;

/// <summary>Writes every effect clip and song of the bank as a 16-bit PCM WAV file, for listening and checking outside the game.</summary>
public static class AudioExport
{
    /// <summary>Writes NAME.wav for every clip and song into <paramref name="dir"/> (created if missing); returns the number of files.</summary>
    public static int WriteAll(string dir)
    {
        ArgumentException.ThrowIfNullOrEmpty(dir);
        Directory.CreateDirectory(dir);
        int count = 0;
        foreach (AudioClip clip in SoundLibrary.Clips.Values)
        {
            WavWriter.Write(Path.Combine(dir, clip.Name + ".wav"), clip.Samples, clip.SampleRate);
            count++;
        }
        foreach (Song song in SongBank.Songs)
        {
            AudioClip? clip = SoundLibrary.Song(song.Name);
            if (clip == null) continue;
            WavWriter.Write(Path.Combine(dir, clip.Name + ".wav"), clip.Samples, clip.SampleRate);
            count++;
        }
        return count;
    }
}
