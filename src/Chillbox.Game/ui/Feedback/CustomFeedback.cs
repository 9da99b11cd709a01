/*
 * Holds a chosen praise type and applies its sprite, tint and word to the badge in OnPreAppear, so
 * RandomEmoji or SetEmojiType must be called before the pop-up appears to affect that show.
 */
using Chillbox.Engine.UI;

namespace Tavorin.UI.Feedbacks;

/// <summary>A praise pop-up showing one of the seven praise pictures.</summary>
public class CustomFeedback : BaseFeedback
{
    public Image? image;

    /// <summary>The word on the badge.</summary>
    public Text? word;

    public CustomFeedbackSpriteData emojiSpriteDataData = new();
    public SpriteType emojiType;

    /// <summary>A uniformly chosen praise picture.</summary>
    public CustomFeedback RandomEmoji()
    {
        // The upper bound is exclusive: 0 to 6.
        emojiType = (SpriteType)World.Random.Range(0, 7);
        return this;
    }

    public CustomFeedback SetEmojiType(SpriteType type)
    {
        emojiType = type;
        return this;
    }

    protected override void OnPreAppear()
    {
        base.OnPreAppear();
        var detail = emojiSpriteDataData.GetSprite(emojiType);
        if (image != null)
        {
            image.Sprite = detail?.CustomSprite;
            if (detail != null)
            {
                // Without a detail the previous tint stays, while the word below is cleared.
                image.Color = detail.Tint;
            }
        }

        if (word != null)
        {
            word.Value = detail?.Word ?? "";
        }
    }
}
