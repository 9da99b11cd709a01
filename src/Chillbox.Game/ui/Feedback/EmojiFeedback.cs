using Chillbox.Engine.UI;

namespace Tavorin.UI.Feedbacks;

/// <summary>A pop-up showing one of the sixteen emoji faces, with the praise pop-up's animation.</summary>
public class EmojiFeedback : BaseFeedback
{
    public Image? image;

    public EmojiSpriteData emojiSpriteData = new();
    public EmojiType emojiType;

    /// <summary>A uniformly chosen face (never <see cref="EmojiType.None"/>).</summary>
    public EmojiFeedback RandomEmoji()
    {
        emojiType = (EmojiType)World.Random.Range((int)EmojiType.Shy, (int)EmojiType.Sad + 1);
        return this;
    }

    public EmojiFeedback SetEmojiType(EmojiType type)
    {
        emojiType = type;
        return this;
    }

    protected override void OnPreAppear()
    {
        base.OnPreAppear();
        World.Log.Info($"Emoji feedback: {emojiType}");
        if (image == null)
        {
            return;
        }

        // NOTE: an image without a sprite draws a plain square; a type without a face shows nothing.
        var sprite = emojiSpriteData.GetSprite(emojiType);
        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }
}
