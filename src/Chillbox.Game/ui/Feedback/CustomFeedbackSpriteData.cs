using Chillbox.Engine.Mathematics;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Feedbacks;

/// <summary>One praise picture: its badge, the word on it and the badge's colour.</summary>
public sealed record SpriteDetail(Sprite? CustomSprite, SpriteType Type, string Word, Color Tint);

/// <summary>The praise pictures by type.</summary>
public sealed class CustomFeedbackSpriteData
{
    public List<SpriteDetail> spriteDetails = [];

    /// <summary>The first detail of that type, or null.</summary>
    public SpriteDetail? GetSprite(SpriteType type)
    {
        foreach (var detail in spriteDetails)
        {
            if (detail.Type == type)
            {
                return detail;
            }
        }

        return null;
    }
}
