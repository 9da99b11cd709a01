using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.Feedbacks;

/// <summary>The emoji pop-up: one face, the size of a praise badge's height and a half; it never takes a touch.</summary>
public static class EmojiFeedbackTemplate
{
    public static readonly Vector2 Size = new(260f, 260f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static FeedbackTemplate Template() => new("Emoji", typeof(EmojiFeedback), Build);

    /// <summary>The sixteen faces by type.</summary>
    public static EmojiSpriteData Faces(World world)
    {
        var data = new EmojiSpriteData();
        for (var t = EmojiType.Shy; t <= EmojiType.Sad; t++)
        {
            data.emojiDetails.Add(new EmojiDetail(EmojiFaces.Icon(t)!.Sprite(world), t));
        }

        return data;
    }

    public static SceneObject Build(World world)
    {
        var (root, rect) = FeedbackTemplate.Root(world, "Emoji", Size);
        var faces = Faces(world);
        var image = WindowKit.Picture(world, root.Transform, "Face", faces.GetSprite(EmojiType.SimpleSmile)!, Centre, Size.X, Vector2.Zero);
        root.AddComponent(new EmojiFeedback { content = rect, image = image, emojiSpriteData = faces });
        root.SetActive(true);
        return root;
    }
}
