/*
 * Runs the program's sound export into a temporary directory, then checks the file names and reads
 * back the header of every file. xUnit makes a new instance per test, so the directory starts
 * empty and Dispose removes it afterwards.
 */
using Chillbox.Hosting;
using Tavorin.Systems.AudioSystems.Clips;

namespace Chillbox.Game.Tests.Audio;

public sealed class SoundExportTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-sounds-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Export_sounds_writes_a_wav_file_for_every_sound_and_the_music()
    {
        Assert.Equal("Option --export-sounds needs a value.", OptionsParser.Parse(["--export-sounds"]).Error);
        Assert.Equal(0, Program.Main(["--export-sounds", dir]));

        // Both lists are sorted, since the file system promises no order; an extra file fails the
        // comparison as much as a missing one.
        List<string> expected = [.. GameSounds.Recipes.Select(r => r.Name).Append(MusicLoop.NAME).Select(n => n + ".wav").Order()];
        Assert.Equal(expected, Directory.GetFiles(dir).Select(f => Path.GetFileName(f)!).Order().ToList());
        foreach (var file in Directory.GetFiles(dir))
        {
            using var r = new BinaryReader(File.OpenRead(file));
            var (riff, size, wave) = (new string(r.ReadChars(4)), r.ReadInt32(), new string(r.ReadChars(4)));
            r.BaseStream.Position = 24;
            var rate = r.ReadInt32();
            r.BaseStream.Position = 40;
            var data = r.ReadInt32();
            // In this 44-byte WAV header the RIFF size leaves out the first 8 bytes and the data
            // size the whole header.
            Assert.Equal(("RIFF", "WAVE", r.BaseStream.Length - 8, r.BaseStream.Length - 44), (riff, wave, (long)size, (long)data));
            Assert.Equal(file.EndsWith(MusicLoop.NAME + ".wav", StringComparison.Ordinal) ? MusicLoop.SAMPLE_RATE : GameSounds.SAMPLE_RATE, rate);
        }

        // Two bytes per sample give the length in seconds; the header adds only 22 samples' worth,
        // far below the tolerance.
        Assert.InRange(new FileInfo(Path.Combine(dir, MusicLoop.NAME + ".wav")).Length / 2.0 / MusicLoop.SAMPLE_RATE, 150, 153);
    }
}
