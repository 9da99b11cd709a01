/*
 * Follows the background music through its switch and over a restart. The null backend records a
 * play only when a track is started, so the number of records tells a resume from a new start,
 * while the source's IsPlaying tells whether it is heard.
 */
using Tavorin.Systems.AudioSystems.MusicSystem;
using Tavorin.Systems.AudioSystems.MusicSystem.Events;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Game.Tests.Audio;

public sealed class MusicSystemTests
{
    [Fact]
    public void The_loop_starts_with_the_system_pauses_when_switched_off_resumes_when_on_and_the_switch_is_kept()
    {
        var rig = new AudioRig();
        var music = rig.Music;
        var changes = new List<bool>();
        EventManager.RegisterHandler<MusicStatusChangedEvent>(e => changes.Add(e.MusicStatus));
        Assert.Equal([(MusicSystem.BACKGROUND_MUSIC, true)], rig.Played.Played.ConvertAll(p => (p.ClipName, p.Loop)));
        Assert.True(music.AudioSource!.IsPlaying);

        // Asking again for the playing track does not restart it.
        music.Play(MusicSystem.BACKGROUND_MUSIC, MusicType.Music1);
        Assert.Single(rig.Played.Played);

        Assert.False(music.ChangeMusicStatus());
        Assert.False(music.AudioSource.IsPlaying);
        Assert.True(music.ChangeMusicStatus());
        Assert.True(music.AudioSource.IsPlaying);
        // Still one record after off and on: the switch pauses and resumes the same source rather
        // than playing the track anew.
        Assert.Single(rig.Played.Played);
        Assert.Equal([false, true], changes);

        // Leaves the music off before the restart, whose pause writes the save that the next run
        // reads.
        music.ChangeMusicStatus();
        var next = rig.Restart();
        Assert.False(next.Music.IsMusicEnabled);
        Assert.Empty(next.Played.Played);

        // A player who started with music off gets the track when switching it on.
        next.Music.ChangeMusicStatus();
        Assert.Equal([MusicSystem.BACKGROUND_MUSIC], next.Names);
    }
}
