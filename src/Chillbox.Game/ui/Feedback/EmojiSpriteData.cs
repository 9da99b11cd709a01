using Chillbox.Engine.UI;

namespace Tavorin.UI.Feedbacks;

/// <summary>One emoji face and its type.</summary>
#pragma warning disable IDE1006 // the documented names
public sealed record EmojiDetail(Sprite? emojiSprite, EmojiType type);
#pragma warning restore IDE1006

/// <summary>The emoji faces by type.</summary>
public sealed class EmojiSpriteData
{
    public List<EmojiDetail> emojiDetails = [];

    /// <summary>The face of the first detail of that type, or null.</summary>
    public Sprite? GetSprite(EmojiType type)
    {
        foreach (var detail in emojiDetails)
        {
            if (detail.type == type)
            {
                return detail.emojiSprite;
            }
        }

        return null;
    }
}
