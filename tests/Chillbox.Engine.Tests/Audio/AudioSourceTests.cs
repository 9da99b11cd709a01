/*
 * Checks audio sources against a backend that keeps a list of what was played, so results are read
 * from `backend.Played` and from `IsPlaying` rather than from sound. Both tests assign the backend
 * to the world before anything plays. Time passes for a source only through `world.Step`.
 */
using Chillbox.Engine.Audio;

namespace Chillbox.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, false, 0.8f)]
    [InlineData(0.5f, 1f, 1f, false, 0.4f)]
    [InlineData(1f, 0.5f, 0.5f, false, 0.2f)]
    [InlineData(1f, 1f, 1f, true, 0f)]
    public void Volume_combines_source_group_master_and_mute(float listener, float group, float master, bool mute, float expected)
    {
        var world = new World();
        var backend = new NullAudioBackend();
        world.Audio.Backend = backend;
        world.Audio.Volume = listener;
        world.Audio.Master.Volume = master;
        var effects = new AudioMixerGroup("Effects", world.Audio.Master) { Volume = group, Mute = mute };
        var source = world.CreateObject("s").AddComponent<AudioSource>();
        source.OutputGroup = effects;
        source.Volume = 0.8f;

        source.PlayOneShot(AudioClip.Tone("beep", 440f, 0.1f));

        // The four volumes multiply and mute forces zero: the third row gives 0.8 × 1 × 0.5 × 0.5
        // = 0.2.
        Assert.Equal(expected, backend.Played[0].Volume, 4);
    }

    [Fact]
    public void A_clip_plays_for_its_length_a_loop_until_stopped_and_pause_holds_it()
    {
        var world = new World();
        var backend = new NullAudioBackend();
        world.Audio.Backend = backend;
        var once = world.CreateObject("once").AddComponent<AudioSource>();
        once.Clip = AudioClip.Tone("once", 440f, 0.25f);
        var loop = world.CreateObject("loop").AddComponent<AudioSource>();
        loop.Clip = once.Clip;
        loop.Loop = true;

        once.Play();
        loop.Play();
        world.Step(0.1f);
        // The clip has used 0.1 of its 0.25 seconds here. The 0.3 second step would outlast it if
        // the pause did not hold it, and the 0.15 seconds left run out in the later 0.2 second
        // step.
        once.Pause();
        world.Step(0.3f);
        Assert.False(once.IsPlaying);
        once.UnPause();
        Assert.True(once.IsPlaying);
        world.Step(0.2f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        loop.SceneObject.SetActive(false);
        Assert.False(loop.IsPlaying);
        // The loop shares the clip named "once", hence two equal names. Unpausing and wrapping
        // round add no entries.
        Assert.Equal(["once", "once"], backend.Played.ConvertAll(p => p.ClipName));
    }
}
