/*
 * Checks how emoji and praise pop-ups choose a type, and how an emoji pop-up shows its face,
 * returns to the pool and is used again. Both creates one pop-up of each class without showing
 * them, for the tests of choice; Show configures an emoji pop-up and makes it appear. They open
 * StaticMainCanvas before asking FeedbackSystem for a pop-up. A shown pop-up is back in the pool
 * after 3.2 s, which the reuse tests wait for. The last test reaches the same feature through a
 * level script and reads the log.
 */
using System.Numerics;
using Chillbox.Engine.Randomness;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.UI.Feedbacks;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Feedback;

public sealed class EmojiPopUpTests
{
    public static TheoryData<string, int, int> RandomChoices => new()
    {
        // Who picks, and the lowest and highest value 700 seeded picks must each reach (and never pass).
        { "praise", (int)SpriteType.Awesome, (int)SpriteType.Terrific },
        { "emoji", (int)EmojiType.Shy, (int)EmojiType.Sad },
    };

    [Theory]
    [MemberData(nameof(RandomChoices))]
    public void A_random_pick_comes_from_the_seeded_source_and_reaches_every_value_of_its_kind_only(string who, int lowest, int highest)
    {
        var h = new GameHarness();
        var (praise, emoji) = Both(h);

        // Installs a new random source for each run, so the list depends on the seed alone and not
        // on numbers drawn earlier.
        int[] Picks(ulong seed)
        {
            h.World.Random = new SeededRandom(seed);
            var picks = new int[700];
            for (var i = 0; i < picks.Length; i++)
            {
                // Both enums are cast to int so that one test body serves either kind of pop-up.
                picks[i] = who == "praise" ? (int)praise.RandomEmoji().emojiType : (int)emoji.RandomEmoji().emojiType;
            }

            return picks;
        }

        var first = Picks(11);
        Assert.Equal(first, Picks(11));
        Assert.NotEqual(first, Picks(12));
        var counts = first.GroupBy(v => v).ToDictionary(g => g.Key, g => g.Count());
        // The sorted distinct picks must equal the unbroken range, so a value never picked fails
        // the test just as one outside the range does.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), counts.Keys.Order());

        // Uniform: with 700 picks no value is far from its share.
        var share = 700f / (highest - lowest + 1);
        // A kind of seven values would have a share of 100, and each count would have to lie
        // between 50 and 150. The seed is fixed, so the result does not vary from run to run.
        Assert.All(counts.Values, c => Assert.InRange(c, share * 0.5f, share * 1.5f));
    }

    [Theory]
    [InlineData(SpriteType.Magnificent, EmojiType.HeartEyes)]
    [InlineData(SpriteType.Awesome, EmojiType.Sad)]
    [InlineData(SpriteType.Terrific, EmojiType.None)]
    public void A_type_set_directly_is_kept_as_set(SpriteType praiseType, EmojiType emojiType)
    {
        var h = new GameHarness();
        var (praise, emoji) = Both(h);

        // The setter returns the pop-up itself, which the chained calls in Show rely on.
        Assert.Same(praise, praise.SetEmojiType(praiseType));
        Assert.Same(emoji, emoji.SetEmojiType(emojiType));
        Assert.Equal((praiseType, emojiType), (praise.emojiType, emoji.emojiType));
    }

    /// <summary>
    /// Reads the values from the enum, so a type added later is tested without a change here.
    /// </summary>
    public static TheoryData<EmojiType> Faces()
    {
        var data = new TheoryData<EmojiType>();
        foreach (var t in Enum.GetValues<EmojiType>())
        {
            data.Add(t);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_pop_up_shows_the_painted_face_of_its_type_and_logs_the_type(EmojiType type)
    {
        var h = new GameHarness();
        var feedback = Show(h, type);
        h.Frames(20);

        // A type without a painted face gives null here, and the image must then be off instead of
        // drawing an empty sprite.
        var expected = EmojiFaces.Icon(type)?.Sprite(h.World);
        Assert.Same(expected, feedback.image!.Sprite);
        Assert.Equal(expected != null, feedback.image.IsActiveAndEnabled);
        Assert.True(h.Log.Contains($"Emoji feedback: {type}"));
        // After 20 frames the pop-up has grown to about full size; the range allows for movement
        // around it.
        Assert.InRange(feedback.Content!.Transform.LocalScale.X, 0.95f, 1.1f);
    }

    [Fact]
    public void Faces_are_painted_once_and_shared_and_a_face_shown_after_none_is_drawn_again()
    {
        var h = new GameHarness();
        var first = Show(h, EmojiType.None);
        // The first pop-up has to be back in the pool before the next Show, or a second object
        // would be created.
        h.Seconds(3.2f);
        Assert.False(first.SceneObject.ActiveSelf);

        var again = Show(h, EmojiType.Muck);
        Assert.Same(first, again);
        // The same object had its image turned off for None, so showing a face must turn it on
        // again.
        Assert.True(again.image!.IsActiveAndEnabled);
        // Asking for the icon again yields the very same texture, which shows that the face was
        // not painted a second time; another type has its own.
        Assert.Same(EmojiFaces.Icon(EmojiType.Muck)!.Texture(h.World), again.image.Sprite!.Texture);
        Assert.NotSame(EmojiFaces.Icon(EmojiType.Shy)!.Texture(h.World), again.image.Sprite.Texture);
    }

    [Fact]
    public void Steady_frames_while_an_emoji_pop_up_wobbles_on_screen_allocate_nothing()
    {
        // NOTE: a pooled pop-up shown again, as in play; the run's first shown pop-up lets the tween service grow once.
        var h = new GameHarness();
        Show(h, EmojiType.CrySmiling);
        h.Seconds(3.2f);
        var feedback = Show(h, EmojiType.RollCrySmiling);
        // Ten frames let the work of appearing finish, so that only steady frames are measured.
        h.Frames(10);

        var perFrame = new List<long>(90);
        for (var i = 0; i < 90; i++)
        {
            // The readings enclose the frame alone, which keeps the test's own list out of the
            // count. The counter covers the current thread only.
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Frames(1);
            perFrame.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Had the pop-up gone back to the pool during the run, idle frames would have been
        // measured instead.
        Assert.True(feedback.SceneObject.ActiveSelf);
        Assert.True(perFrame.Sum() == 0, $"bytes per frame: {string.Join(", ", perFrame)}");
    }

    [Fact]
    public void A_script_step_shows_the_named_face_over_a_box_and_a_step_without_one_a_seeded_random_face()
    {
        using var run = new ScriptRun("emoji-popup.json", level: 2);
        run.PlayToEnd();

        var shown = run.Log.Lines.FindAll(l => l.Message.StartsWith("Emoji feedback: ", StringComparison.Ordinal)).ConvertAll(l => l.Message);
        Assert.Equal(2, shown.Count);
        Assert.Equal("Emoji feedback: HeartEyes", shown[0]);
        // The step without a named face may show whichever face the seed gives, but None would
        // mean that no choice was made.
        Assert.DoesNotContain("None", shown[1], StringComparison.Ordinal);
        Assert.DoesNotContain(run.Log.Lines, l => l.Message.Contains("step skipped", StringComparison.Ordinal));
    }

    private static (CustomFeedback Praise, EmojiFeedback Emoji) Both(GameHarness h)
    {
        Tavo.GetSystem<WindowSystem>()!.ForceGet<StaticMainCanvas>();
        var system = Tavo.GetSystem<FeedbackSystem>()!;
        return (system.Create<CustomFeedback>()!, system.Create<EmojiFeedback>()!);
    }

    /// <summary>
    /// Position and settings are applied before Appear, which starts the animation. The pop-up may
    /// be a reused one, so the type is set each time.
    /// </summary>
    private static EmojiFeedback Show(GameHarness h, EmojiType type)
    {
        Tavo.GetSystem<WindowSystem>()!.ForceGet<StaticMainCanvas>();
        h.Frames(1);
        var feedback = Tavo.GetSystem<FeedbackSystem>()!.Create<EmojiFeedback>()!;
        feedback.SetEmojiType(type).SetRotationAngle(15f).SetDuration(0.5f);
        feedback.AppearPosition = new Vector3(300f, 400f, 0f);
        feedback.Appear();
        return feedback;
    }
}
