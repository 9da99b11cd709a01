/*
 * Checks the sound system together with the components that play through it: the switch and its
 * save, the volumes a SoundComponent plays at, the UI sounds of buttons and toggles, and the
 * remote configuration's say over the switch. Each test builds an AudioRig and reads the null
 * backend's record or the harness log. AudioRig.Restart saves and begins a second run, whose
 * record starts empty.
 */
using Chillbox.Engine.Audio;
using Tavorin.Systems;
using Tavorin.Systems.AudioSystems.Clips;
using Tavorin.Systems.AudioSystems.SoundSystem;
using Tavorin.Systems.AudioSystems.SoundSystem.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing;
using Tavorin.Platform;
using Chillbox.Engine.UI;

namespace Chillbox.Game.Tests.Audio;

public sealed class SoundSystemTests
{
    [Fact]
    public void Sound_off_silences_ui_and_component_sounds_and_survives_a_restart()
    {
        var rig = new AudioRig();
        var sounds = rig.Sounds;
        var fridge = sounds.GetSoundData(null, SoundType.FridgeOpen) as Sound;
        // The sounds are set in the initialiser because a component that is added without them
        // removes itself.
        var component = (SoundComponent)rig.H.World.CreateObject("c").AddComponent(new SoundComponent { sounds = [fridge!] });
        var changes = new List<bool>();
        EventManager.RegisterHandler<SoundStatusChangedEvent>(e => changes.Add(e.SoundStatus));

        Assert.True(sounds.IsSoundEnabled);
        sounds.PlayUI(null, null, SoundType.ButtonClick);
        component.Play(SoundType.FridgeOpen);
        Assert.Equal(["ButtonClick", "FridgeOpen"], rig.Names);

        Assert.False(sounds.ChangeSoundStatus());
        Assert.Equal([false], changes);
        sounds.PlayUI(null, null, SoundType.ButtonClick);
        component.Play(SoundType.FridgeOpen);
        // The count stays at the two plays made before the switch, so both routes, PlayUI and the
        // component, obey it.
        Assert.Equal(2, rig.Played.Played.Count);

        var next = rig.Restart();
        Assert.False(next.Sounds.IsSoundEnabled);
        // Asks by clip name where the calls above ask by type, so the saved switch is tested on
        // that route as well.
        next.Sounds.PlayUI(null, GameSounds.WIN);
        Assert.Empty(next.Played.Played);
    }

    [Fact]
    public void A_sound_whose_clip_is_the_idle_clip_restarts_the_source_others_play_once_over_it()
    {
        var rig = new AudioRig();
        // Pop stands first in the component's list and its clip becomes the source's idle clip;
        // the expected volumes below depend on this order.
        var pop = (Sound)rig.Sounds.GetSoundData(null, SoundType.ObjectDespawnNew)!;
        var close = (Sound)rig.Sounds.GetSoundData(null, SoundType.FridgeClose)!;
        var component = (SoundComponent)rig.H.World.CreateObject("c").AddComponent(new SoundComponent { sounds = [pop, close] });
        var source = component.audioSource!;
        source.Volume = 0.5f;

        component.Play(SoundType.ObjectDespawnNew);
        Assert.True(source.IsPlaying);
        component.Play(SoundType.ObjectDespawnNew);
        component.Play(SoundType.FridgeClose);
        // Long enough for the pop to end, so the source is idle again and the next play starts it
        // instead of laying a one-shot over it.
        rig.H.Seconds(1f);
        component.Play(SoundType.ObjectDespawnNew);

        // The idle source starts with its own volume; while it plays, and for other clips, one-shots at the sound's.
        Assert.Equal(["ObjectDespawnNew", "ObjectDespawnNew", "FridgeClose", "ObjectDespawnNew"], rig.Names);
        // With the source at 0.5, the first and last plays are starts at 0.5 flat; the two between
        // are one-shots, scaled by their sound's own volume.
        Assert.Equal([0.5f, 0.5f * pop.volume, 0.5f * close.volume, 0.5f], rig.Played.Played.ConvertAll(p => p.Volume));
    }

    [Fact]
    public void A_sound_component_without_sounds_removes_itself_and_says_why()
    {
        var rig = new AudioRig();
        var obj = rig.H.World.CreateObject("Crate");
        var component = obj.AddComponent<SoundComponent>();

        Assert.True(component.IsDestroyed);
        Assert.Null(obj.GetComponent<SoundComponent>());
        Assert.Null(obj.GetComponent<AudioSource>());
        Assert.Contains(rig.H.Log.Lines, l => l.Message == "Crate has no sound, so its SoundComponent is being removed.");
    }

    [Fact]
    public void Ui_sounds_play_on_tap_a_toggle_plays_its_on_and_off_sounds_and_a_missing_sound_is_reported()
    {
        var rig = new AudioRig();
        // Fetched for its effect alone, so that the sound system is there before the UI components
        // are added.
        _ = rig.Sounds;
        var buttonObj = rig.H.World.CreateObject("Play");
        var button = buttonObj.AddComponent<Button>();
        UiSoundComponent.AddTo(buttonObj, SoundType.ButtonClick);
        var toggleObj = rig.H.World.CreateObject("Music");
        var toggle = toggleObj.AddComponent<Toggle>();
        UiSoundComponent.AddTo(toggleObj, SoundType.ToggleButtonEnabled, SoundType.ToggleButtonDisabled);
        // Added directly instead of through AddTo, so it has no sound type and its tap can only
        // log.
        var bare = rig.H.World.CreateObject("Bare").AddComponent<UiSoundComponent>();

        button.OnPointerClick(new PointerEventData());
        // The toggle starts off, so the first click turns it on and the second off. Clicks are
        // called directly, which spares the test a canvas and pointer frames.
        toggle.OnPointerClick(new PointerEventData());
        toggle.OnPointerClick(new PointerEventData());
        bare.OnTap();

        Assert.Equal(["ButtonClick", "ToggleButtonEnabled", "ToggleButtonDisabled"], rig.Names);
        Assert.Contains(rig.H.Log.Lines, l => l.Message == "Sound has not been assigned to the Bare");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_first_remote_sound_value_becomes_a_new_players_switch_and_later_ones_keep_the_players_choice(bool noSound, bool expected)
    {
        var rig = new AudioRig();
        // The values must be registered before the framework system is fetched on the next line,
        // since that is when they are applied. no_sound is the inverse of the switch: false turns
        // sound on.
        rig.H.World.Services.Register<IRemoteConfigValues>(new JsonFileRemoteConfigValues($"{{\"no_sound\": {(noSound ? "true" : "false")}}}"));
        _ = Tavo.GetSystem<FrameworkSystem>();
        Assert.Equal((true, expected), (rig.Sounds.isRemoteSoundSet, rig.Sounds.IsSoundEnabled));

        // The player flips the switch; the next run's remote value no longer overrides it.
        rig.Sounds.ChangeSoundStatus();
        var next = rig.Restart();
        // The restarted run has its own world, so the service is registered again, with the same
        // value as before, to give it the chance to override the player.
        next.H.World.Services.Register<IRemoteConfigValues>(new JsonFileRemoteConfigValues($"{{\"no_sound\": {(noSound ? "true" : "false")}}}"));
        _ = Tavo.GetSystem<FrameworkSystem>();
        // With no_sound false, for example, the first run begins with sound on, the player turns
        // it off, and it must stay off although the remote value still says on.
        Assert.Equal(!expected, next.Sounds.IsSoundEnabled);
    }
}
