/*
 * Checks that a scene object marked with a target name and index can be found again by that pair.
 * The test builds a canvas with two marked tiles, runs a frame, resolves both, then hides one and
 * asks again. Tile and Target make the two sides of the lookup, so they must agree on the name and
 * the index.
 */
using System.Numerics;
using Chillbox.Automation;
using Chillbox.Engine.Automation;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;

namespace Chillbox.Game.Tests.Automation;

public sealed class AutomationTargetTests
{
    [Fact]
    public void A_marked_button_resolves_to_its_rect_by_name_and_index_and_is_gone_while_hidden()
    {
        var h = new GameHarness();
        var canvas = h.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var left = Tile(h, canvas, 0, new Vector2(-200f, 0f));
        Tile(h, canvas, 1, new Vector2(200f, 0f));
        h.Frames(1);
        var resolver = new GameTargetResolver();

        var first = resolver.Resolve(h.World, Target("tile", 0));
        var second = resolver.Resolve(h.World, Target("tile", 1));
        Assert.NotNull(first);
        Assert.NotNull(second);
        // The anchored positions are 400 apart; asking only for a gap over 100 checks the order
        // without fixing an exact scale.
        Assert.True(second!.Value.X > first!.Value.X + 100f, $"index 1 at {second} should be right of index 0 at {first}");

        left.SceneObject.SetActive(false);
        Assert.Null(resolver.Resolve(h.World, Target("tile", 0)));
        // IsKnown takes the name alone, so a hidden tile is told apart from a name nobody marked.
        // Tile 1 is still active here.
        Assert.True(resolver.IsKnown(h.World, "tile"));
        Assert.False(resolver.IsKnown(h.World, "nothing"));
    }

    private static RectTransform Tile(GameHarness h, Chillbox.Engine.Scenes.SceneObject canvas, int index, Vector2 at)
    {
        var obj = h.World.CreateObject($"Tile{index}", canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(100f, 100f);
        rect.AnchoredPosition = at;
        AutomationTarget.Mark(obj, "tile", index);
        return rect;
    }

    private static ScriptTarget Target(string name, int index) =>
        new(name, new Dictionary<string, int> { ["index"] = index });
}
