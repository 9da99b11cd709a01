/*
 * Builds the object behind a praise pop-up. Template pairs Build with the CustomFeedback class,
 * which is what FeedbackSystem searches by when no template is given. Build stacks rim, badge and
 * word under one root, then hands the badge, the word and the Praise list to the component, which
 * recolours and relabels them at each show.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.Feedbacks;

/// <summary>The praise pop-up: a rounded badge with a white rim and the praise word on it; it never takes a touch.</summary>
public static class CustomFeedbackTemplate
{
    public static readonly Vector2 Size = new(560f, 180f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static FeedbackTemplate Template() => new("Praise", typeof(CustomFeedback), Build);

    /// <summary>The seven praise words with their badge colours.</summary>
    public static CustomFeedbackSpriteData Praise() => new()
    {
        spriteDetails =
        [
            new(null, SpriteType.Awesome, "Awesome!", Color.FromBytes(0xFF, 0x7A, 0x2F)),
            new(null, SpriteType.Good, "Good!", Color.FromBytes(0x2F, 0xB8, 0x55)),
            new(null, SpriteType.Great, "Great!", Color.FromBytes(0x3D, 0x8B, 0xD9)),
            new(null, SpriteType.Magnificent, "Magnificent!", Color.FromBytes(0x8E, 0x5C, 0xE6)),
            new(null, SpriteType.Nice, "Nice!", Color.FromBytes(0x1F, 0xB5, 0xB0)),
            new(null, SpriteType.Perfect, "Perfect!", Color.FromBytes(0xE8, 0x4A, 0x7A)),
            new(null, SpriteType.Terrific, "Terrific!", Color.FromBytes(0xF2, 0xA9, 0x1E)),
        ],
    };

    public static SceneObject Build(World world)
    {
        var (root, rect) = FeedbackTemplate.Root(world, "Praise", Size);
        // Adding 24 to each dimension leaves a 12-unit border on each side; the radius is half the
        // height (204 / 2 = 102), which makes the ends semicircles. The rim is created before the
        // badge so that it lies behind.
        WindowKit.Panel(world, root.Transform, "Rim", Centre, Size + new Vector2(24f, 24f), Vector2.Zero, Color.White, (Size.Y + 24f) * 0.5f);
        var badge = WindowKit.Panel(world, root.Transform, "Badge", Centre, Size, Vector2.Zero, Color.White, Size.Y * 0.5f);
        var word = WindowKit.Label(world, root.Transform, "Word", Centre, Size - new Vector2(40f, 20f), Vector2.Zero, 92f, Color.White, 7f);
        root.AddComponent(new CustomFeedback { content = rect, image = badge, word = word, emojiSpriteDataData = Praise() });
        // Activated last, once the component holds its references.
        root.SetActive(true);
        return root;
    }
}
