/*
 * Computes every size from the sample count up front, so the header and samples go out in one
 * forward pass without seeking.
 */
namespace Chillbox.Engine.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file, to listen to or measure outside the game.</summary>
public static class WaveFile
{
    public static void Write(Stream stream, AudioClip clip)
    {
        var samples = clip.Samples;
        // Disposing the writer flushes it but leaves the caller's stream open.
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Bytes after this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data header, then
        // the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            // Clamping first keeps the cast in range: 1.5 becomes 32767, -1 becomes -32767.
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
    }

    public static void Write(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }
}
