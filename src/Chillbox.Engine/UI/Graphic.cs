using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.UI;

/// <summary>Something a canvas draws in its element's rectangle; it can also catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes pointer events (and hides what is below it from them).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint from a button's or toggle's state; multiplies <see cref="Color"/>.</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Colour to draw with: colour times state tint, alpha times the canvas groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * StateTint;
            return c.WithAlpha(c.A * ScreenAlpha);
        }
    }

    /// <summary>Set by the layout pass: alpha of the groups above.</summary>
    public float ScreenAlpha { get; internal set; } = 1f;

    /// <summary>Set by the layout pass: the masks' overlap on screen, or the whole screen.</summary>
    public Rect ClipRect { get; internal set; }

    /// <summary>Set by the layout pass: false when a canvas group above stops pointer events.</summary>
    public bool BlocksRaycastsInHierarchy { get; internal set; } = true;

    /// <summary>The canvas this graphic was drawn under in the last layout pass.</summary>
    public Canvas? Canvas { get; internal set; }

    private RectTransform? rectTransform;

    protected override void Awake() => _ = RectTransform;
}
