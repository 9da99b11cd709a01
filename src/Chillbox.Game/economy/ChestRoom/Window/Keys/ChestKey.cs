/*
 * Switches one key icon between full and spent. SetConsumable restores the key at once, while
 * SetConsumed fades the key out and its outline in. The two share outlineAlpha, which the first
 * records and the second fades to.
 */
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Tavorin.UI.ChestRoom.Keys;

/// <summary>One of the room's three key icons: full while it can be spent, an outline once spent.</summary>
public sealed class ChestKey : Component
{
    public const float FADE_DURATION = 0.3f;
    public const float DEFAULT_OUTLINE_ALPHA = 0.4f;

    public Image? keyImage;
    public Image? keyOutlineImage;
    public float outlineAlpha;

    public bool IsConsumed { get; private set; }

    public void Initialize() => SetConsumable();

    public void SetConsumable()
    {
        IsConsumed = false;
        if (keyImage != null)
        {
            World.Tweens.KillTarget(keyImage);
            keyImage.Color = keyImage.Color.WithAlpha(1f);
        }

        if (keyOutlineImage != null)
        {
            World.Tweens.KillTarget(keyOutlineImage);
            // Read before the next line clears it, so that a later fade knows its target.
            outlineAlpha = keyOutlineImage.Color.A;
            keyOutlineImage.Color = keyOutlineImage.Color.WithAlpha(0f);
        }
    }

    public void SetConsumed()
    {
        IsConsumed = true;
        if (keyImage != null)
        {
            World.Tweens.KillTarget(keyImage);
            World.Tweens.Fade(keyImage, 0f, FADE_DURATION);
        }

        if (keyOutlineImage != null)
        {
            // An outline that was invisible at the reset recorded 0 and fades to 0.4 instead; one
            // recorded at 0.7 returns to 0.7.
            World.Tweens.Fade(keyOutlineImage, outlineAlpha == 0f ? DEFAULT_OUTLINE_ALPHA : outlineAlpha, FADE_DURATION);
        }
    }
}
