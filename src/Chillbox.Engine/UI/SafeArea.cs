using System.Numerics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.UI;

/// <summary>Fits its element to the screen's safe area (away from notches and rounded corners) each layout pass.</summary>
public sealed class SafeArea : Component
{
    internal void Apply(RectTransform rt, Rect safe, float screenWidth, float screenHeight)
    {
        rt.AnchorMin = new Vector2(safe.XMin / screenWidth, safe.YMin / screenHeight);
        rt.AnchorMax = new Vector2(safe.XMax / screenWidth, safe.YMax / screenHeight);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
    }
}
