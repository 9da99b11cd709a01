/*
 * Checks how the world's audio behaves when its backend is swapped, what a tap is told about each
 * play, and when a deferred clip is rendered. No sound hardware is needed: NullAudioBackend
 * records what was played, and DeviceBackend wraps one while claiming to be a device. Assigning
 * world.Audio.Backend is itself an action, because sources that are still active are started again
 * on the new backend, so the order of plays and swaps decides the expected lists.
 */
using Chillbox.Engine.Audio;

namespace Chillbox.Engine.Tests.Audio;

public sealed class AudioOutputTests
{
    [Fact]
    public void Sources_playing_when_the_backend_changes_carry_on_through_the_new_one_finished_and_stopped_ones_do_not()
    {
        var world = new World();
        var first = new NullAudioBackend();
        world.Audio.Backend = first;
        var music = Source(world, "music", 5f, loop: true);
        var paused = Source(world, "paused", 5f, loop: true);
        var done = Source(world, "done", 0.1f, loop: false);
        var stopped = Source(world, "stopped", 5f, loop: false);
        music.Play();
        paused.Play();
        paused.Pause();
        done.Play();
        stopped.Play();
        stopped.Stop();
        // Half a second outlasts the 0.1-second clip but not the 5-second ones, so "done" has
        // ended by itself before the swap.
        world.Step(0.5f);

        var second = new NullAudioBackend();
        world.Audio.Backend = second;

        // The paused source is started on the new backend too, but it has to stay paused there
        // until UnPause is called.
        Assert.Equal(["music", "paused"], second.Played.ConvertAll(p => p.ClipName));
        Assert.True(music.IsPlaying);
        Assert.False(paused.IsPlaying);
        paused.UnPause();
        Assert.True(paused.IsPlaying);
        Assert.True(second.Played[0].Loop);
    }

    [Fact]
    public void The_tap_hears_every_play_and_whether_a_device_took_it()
    {
        var world = new World();
        var heard = new List<(string, float, bool, bool)>();
        world.Audio.Tap = new Tap((clip, volume, loop, device) => heard.Add((clip.Name, volume, loop, device)));
        var source = Source(world, "tone", 1f, loop: true);
        source.Volume = 0.5f;
        source.Play();
        // The one-shot's scale multiplies the source volume: 0.5 times 0.5 gives the 0.25 expected
        // below. The later call without a scale is heard at the source's 0.5.
        source.PlayOneShot(AudioClip.Tone("blip", 660f, 0.05f), 0.5f);
        // No time has passed since the first blip, yet the swap must not repeat it: only the
        // source's own clip is carried over, not its one-shots.
        world.Audio.Backend = new DeviceBackend();
        source.PlayOneShot(AudioClip.Tone("blip", 660f, 0.05f));

        // The looping tone starts again on the new backend, which is a device, and is heard there too.
        Assert.Equal([("tone", 0.5f, true, false), ("blip", 0.25f, false, false), ("tone", 0.5f, true, true), ("blip", 0.5f, false, true)], heard);
    }

    [Fact]
    public void A_deferred_clip_knows_its_length_before_it_is_rendered_and_renders_once()
    {
        var renders = 0;
        // 22050 samples at a rate of 22050 on one channel make exactly one second, which is known
        // without calling the delegate.
        var clip = AudioClip.Deferred("later", 22050, 22050, 1, () =>
        {
            renders++;
            return new float[22050];
        });

        Assert.Equal(1f, clip.Length);
        Assert.False(clip.IsRendered);
        var world = new World();
        var backend = new NullAudioBackend();
        world.Audio.Backend = backend;
        var source = world.CreateObject("s").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        // Playing on the null backend must not trigger the render, as it needs no samples.
        Assert.False(clip.IsRendered);

        clip.BeginRender();
        // BeginRender and the read of Samples must call the delegate once between them, not once
        // each.
        Assert.Equal(22050, clip.Samples.Length);
        Assert.True(clip.IsRendered);
        Assert.Equal(1, renders);
    }

    private static AudioSource Source(World world, string name, float seconds, bool loop)
    {
        var source = world.CreateObject(name).AddComponent<AudioSource>();
        // The clip takes the object's name, so a test can tell from the recorded clip names which
        // source was played.
        source.Clip = AudioClip.Tone(name, 440f, seconds);
        source.Loop = loop;
        return source;
    }

    private sealed class Tap(Action<AudioClip, float, bool, bool> heard) : IAudioTap
    {
        /// <summary>
        /// Drops the pitch, which the expected entries don't include.
        /// </summary>
        public void OnPlay(AudioClip clip, float volume, float pitch, bool loop, bool onDevice) => heard(clip, volume, loop, onDevice);
    }

    private sealed class DeviceBackend : IAudioBackend
    {
        private readonly NullAudioBackend inner = new();

        public bool IsAvailable => true;

        /// <summary>
        /// This is the value the tap reports as its last argument, and the difference from the null
        /// backend that the test relies on.
        /// </summary>
        public bool PlaysOnDevice => true;

        public int Play(AudioClip clip, float volume, float pitch, bool loop) => inner.Play(clip, volume, pitch, loop);

        public void Stop(int voice) => inner.Stop(voice);

        public void SetPaused(int voice, bool paused) => inner.SetPaused(voice, paused);

        public void SetVolume(int voice, float volume) => inner.SetVolume(voice, volume);

        public void SetPitch(int voice, float pitch) => inner.SetPitch(voice, pitch);

        public bool IsPlaying(int voice) => inner.IsPlaying(voice);

        public void Update(float realDelta) => inner.Update(realDelta);
    }
}
