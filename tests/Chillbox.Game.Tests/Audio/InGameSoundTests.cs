/*
 * Checks which clip each in-game event plays and at what pitch. Rig builds a fresh harness,
 * chooses the old or new placement sound through the remote configuration and adds the in-game
 * audio to the level managers. The tests then send game events through EventManager and read the
 * null backend's record, without the background music.
 */
using System.Numerics;
using Chillbox.Engine.Audio;
using Tavorin.Fridge.Events;
using Tavorin.Inputs;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems;
using Tavorin.Systems.AudioSystems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Stars;
using Tavorin.UI.ChestRoom.Events;
using Tavorin.UI.Feedbacks;
using Tavorin.Utility.HelperClasses;

namespace Chillbox.Game.Tests.Audio;

/// <summary>
/// The new-sound flag picks the clip for placements and removals alike, so the clip name alone does
/// not tell the two apart.
/// </summary>
public sealed class InGameSoundTests
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.1f)]
    [InlineData(5, 1.5f)]
    [InlineData(10, 2f)]
    [InlineData(15, 2f)]
    public void A_placement_rises_a_tenth_in_pitch_for_every_column_position_the_stroke_passed(int pitchConstant, float pitch)
    {
        // Pitch is 1 plus a tenth per position, held at 2: position 5 gives 1.5, while 10 and 15
        // both give 2. Both sounds must follow the same rule.
        foreach (var newSound in new[] { false, true })
        {
            var (rig, played) = Rig(newSound);
            Place(pitchConstant);
            Assert.Equal(newSound ? "ObjectDespawnNew" : "ObjectDespawn", played()[0].ClipName);
            Assert.Equal(pitch, played()[0].Pitch, 4);
        }
    }

    [Fact]
    public void With_the_new_sound_removals_in_one_touch_fall_in_pitch_and_a_new_touch_starts_at_the_top_again()
    {
        var (rig, played) = Rig(newSound: true);
        var input = Tavo.GetSystem<InputSystem>()!;
        input.IsEnabled = true;
        input.PointerDown(Vector2.Zero);
        // Twelve removals run past the lower limit: the first plays at 1.9, the tenth reaches 1,
        // and the last two stay there.
        for (var i = 0; i < 12; i++)
        {
            Remove();
        }

        input.PointerUp(Vector2.Zero);
        // No new PointerDown comes before this removal, so lifting the finger is enough to bring
        // the pitch back to 1.9.
        Remove();

        // Rounded because pitches worked out in float steps need not equal the literals bit for
        // bit.
        Assert.Equal([1.9f, 1.8f, 1.7f, 1.6f, 1.5f, 1.4f, 1.3f, 1.2f, 1.1f, 1f, 1f, 1f, 1.9f], played().ConvertAll(p => MathF.Round(p.Pitch, 4)));
        Assert.All(played(), p => Assert.Equal("ObjectDespawnNew", p.ClipName));
    }

    [Fact]
    public void With_the_old_sound_every_removal_plays_at_one_and_a_half_and_fridge_and_box_sounds_at_their_own_pitch()
    {
        var (rig, played) = Rig(newSound: false);
        Remove();
        Remove();
        EventManager.Send(FridgeControlInputEvent.Create());
        EventManager.Send(BoxControlInputEvent.Create(null, null));
        EventManager.Send(BoxControlResetEvent.Create());
        EventManager.Send(CloseFridgeDoorEvent.Create());

        Assert.Equal(
            [("ObjectDespawn", 1.5f), ("ObjectDespawn", 1.5f), ("FridgeOpen", 1f), ("BoxOpen", 1f), ("BoxClosed", 1f), ("FridgeClose", 1f)],
            played().ConvertAll(p => (p.ClipName, p.Pitch)));
    }

    [Fact]
    public void Refusals_are_spaced_stars_chime_once_each_and_the_win_and_a_chest_have_their_tunes()
    {
        var (rig, played) = Rig(newSound: false);
        // The waits add up, putting the refusals at about 0.5, 0.6, 0.75 and 0.81 s; only two of
        // the four may sound.
        foreach (var wait in new[] { 0.5f, 0.1f, 0.15f, 0.06f })
        {
            rig.H.Seconds(wait);
            EventManager.Send(ObjectNonPlacableHpaticEvent.Create());
        }

        // A chime needs a higher star count than before: 0 is silent, the first 1 chimes, the
        // repeated 1 does not, and 2 chimes again.
        foreach (var stars in new[] { 0, 1, 1, 2 })
        {
            EventManager.Send(StarProgressUpdateEvent.Create(0.5f, stars));
        }

        // No time passes after the last object refusal, yet this one still sounds, so a lack of
        // keys is not held back by the refusal spacing.
        EventManager.Send(ChestLackOfKeysEvent.Create());
        EventManager.Send(ChestOpenedEvent.Create(null));
        EventManager.Send(GameWonEvent.Create(new Tavorin.Systems.GameStates.GameWonState()));
        Tavo.GetSystem<FeedbackSystem>()!.Create<CustomFeedback>();

        // Refusals at 0.5 s and 0.82 s play; those 0.1 s and 0.25 s after the first, and 0.06 s after the second, do not.
        Assert.Equal(["Refused", "Refused", "Star", "Star", "Refused", "ChestOpen", "Win", "Praise"], played().ConvertAll(p => p.ClipName));
    }

    private static (AudioRig Rig, Func<List<AudioPlayRecord>> Played) Rig(bool newSound)
    {
        var rig = new AudioRig();
        Tavo.GetSystem<RemoteConfigurationSystem>()!.Sound = newSound;
        var managers = rig.H.World.CreateObject("Level Managers");
        InGameAudio.AddTo(rig.H.World, managers.Transform);
        // Handed out as a function so that each call reads the record as it stands then. The music
        // is left out because it starts with its system and would otherwise shift the indexes the
        // tests rely on.
        return (rig, () => rig.Played.Played.FindAll(p => p.ClipName != "BackgroundMusic"));
    }

    /// <summary>
    /// Only the pitch position carries meaning; the rest is null or empty, so a sound handler that
    /// begins to read those fields will fail in these tests.
    /// </summary>
    private static void Place(int pitchConstant) =>
        EventManager.Send(SpawnObjectPoolableEvent.Create(default(TransformData), null, null, [], [], [], pitchConstant, null, null, 0));

    private static void Remove() => EventManager.Send(DespawnObjectPoolableEvent.Create(null, null));
}
