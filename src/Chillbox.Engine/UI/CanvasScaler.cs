using System.Numerics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.UI;

/// <summary>Scales a canvas so its reference resolution fits the screen, matching width, height or a blend.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height; in between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        var lw = MathF.Log2(Math.Max(1, screenWidth) / ReferenceResolution.X);
        var lh = MathF.Log2(Math.Max(1, screenHeight) / ReferenceResolution.Y);
        return MathF.Pow(2f, lw + ((lh - lw) * Math.Clamp(MatchWidthOrHeight, 0f, 1f)));
    }
}
