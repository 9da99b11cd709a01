/*
 * Checks where LevelArtController puts a level's background. Each test builds a level from
 * LevelTemplate, takes the controller from it and calls BacgroundInit with a background template
 * or with null. The outcome is read from the controller's background field, the parent and local
 * position of the placed object, and the log.
 */
using Chillbox.Engine.Pooling;
using Chillbox.Game.Tests.Support;
using Tavorin.Content.Templates;
using Tavorin.LevelPlay.LevelManagement;

namespace Chillbox.Game.Tests.LevelManagement;

public sealed class LevelArtTests
{
    [Theory]
    [InlineData("Normal", true)]
    [InlineData("Untagged", false)]
    public void A_background_goes_under_the_level_holder_at_the_spot_of_its_style(string tag, bool normal)
    {
        var h = new GameHarness();
        var level = new LevelTemplate().Build(h.World);
        var art = level.GetComponent<LevelArtController>()!;
        // The tag on the built object picks the spot: "Normal" leads to normalBackgroundPos, and
        // "Untagged" to cartoonBackgroundPos.
        var room = ObjectTemplate.Create("Room", w => { var o = w.CreateObject("Room"); o.Tag = tag; return o; });

        art.BacgroundInit(room);

        Assert.NotNull(art.background);
        Assert.Same(level.Transform.Find(LevelTemplate.BackgroundName), art.background!.Transform.Parent);
        // If both spots were equal, the next check would pass whichever one was picked.
        Assert.NotEqual(art.normalBackgroundPos, art.cartoonBackgroundPos);
        Assert.Equal(normal ? art.normalBackgroundPos : art.cartoonBackgroundPos, art.background.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_template_nothing_is_placed_and_the_log_says_so()
    {
        var h = new GameHarness();
        var art = new LevelTemplate().Build(h.World).GetComponent<LevelArtController>()!;

        art.BacgroundInit(null);

        Assert.Null(art.background);
        Assert.True(h.Log.Contains("No background to place for this level."));
    }
}
