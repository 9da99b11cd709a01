using System.Diagnostics;
using Chillbox.Engine.Audio;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Raylib;
using Tavorin.Systems.AudioSystems.Clips;

namespace Chillbox.Hosting;

/// <summary>Ways to hear the synthesised sounds outside play: write them all as WAV files, or play them all in turn.</summary>
public static class SoundTools
{
    /// <summary>Seconds of music played after the sounds by <see cref="PlayAll"/>.</summary>
    public const double MUSIC_SECONDS = 20;

    /// <summary>Every sound and the music, named as the game names them.</summary>
    public static IEnumerable<AudioClip> AllClips()
    {
        foreach (var r in GameSounds.Recipes)
        {
            yield return GameSounds.Render(r.Name);
        }

        yield return new AudioClip(MusicLoop.NAME, MusicLoop.Render(), MusicLoop.SAMPLE_RATE);
    }

    /// <summary>Writes "NAME.wav" for every sound and the music into <paramref name="dir"/>.</summary>
    public static int Export(string dir, TextWriter console)
    {
        Directory.CreateDirectory(dir);
        foreach (var clip in AllClips())
        {
            var path = Path.Combine(dir, clip.Name + ".wav");
            WaveFile.Write(path, clip);
            console.WriteLine($"{path}  {clip.Length:0.00} s");
        }

        return 0;
    }

    /// <summary>Plays every sound through the audio device with a pause between, then the start of the music.</summary>
    public static int PlayAll(TextWriter console)
    {
        var log = new Log();
        log.AddSink(new TextLogSink(console));
        using var audio = new RaylibAudioBackend(log);
        if (!audio.IsAvailable)
        {
            return 1;
        }

        var clock = Stopwatch.StartNew();
        foreach (var clip in AllClips())
        {
            var seconds = clip.Name == MusicLoop.NAME ? MUSIC_SECONDS : clip.Length + 0.6;
            console.WriteLine($"{clip.Name} ({clip.Length:0.00} s)");
            audio.Play(clip, clip.Name == MusicLoop.NAME ? MusicLoop.VOLUME : 0.75f, 1f, clip.Name == MusicLoop.NAME);
            var end = clock.Elapsed.TotalSeconds + seconds;
            while (clock.Elapsed.TotalSeconds < end)
            {
                audio.Update(0.01f);
                Thread.Sleep(10);
            }
        }

        return 0;
    }
}
