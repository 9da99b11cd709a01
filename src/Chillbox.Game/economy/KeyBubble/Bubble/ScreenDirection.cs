namespace Tavorin.UI.KeyBubble.Bubble;

/// <summary>The screen edge the key bubble drifts in from.</summary>
public enum ScreenDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
