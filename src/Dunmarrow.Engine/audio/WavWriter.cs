/*
 * Writes a fixed 44-byte header and then the samples in one forward pass, so the stream need not
 * seek. The path overload creates or overwrites the file and leaves all formatting to the stream
 * overload.
 */
namespace Dunmarrow.Platform.Audio;

/// <summary>Writes mono float PCM as a 16-bit PCM WAV file.</summary>
public static class WavWriter
{
    public static void Write(Stream stream, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // Both header sizes come from this: 100 samples give 200 data bytes and a RIFF size of
        // 236.
        int dataBytes = samples.Length * 2;
        // The caller's stream stays open after the writer is disposed.
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);          // PCM
        w.Write((short)1);          // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);    // bytes per second
        w.Write((short)2);          // block align
        w.Write((short)16);         // bits per sample
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamped before scaling, as 1.5 would give 49150, beyond a short.
        foreach (float s in samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }

    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        using var f = File.Create(path);
        Write(f, samples, sampleRate);
    }
}
