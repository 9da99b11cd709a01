using Chillbox.Engine.Mathematics;

namespace Chillbox.Engine.UI;

/// <summary>A label: a string drawn in its rectangle with alignment, optional wrapping and an outline.</summary>
public sealed class Text : Graphic
{
    private string value = "";
    private float fontSize = 40f;
    private bool wrap = true;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set
        {
            if (this.value != value)
            {
                this.value = value ?? "";
                Version++;
            }
        }
    }

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize != value)
            {
                fontSize = value;
                Version++;
            }
        }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines at spaces (or between CJK characters) to fit the width.</summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            if (wrap != value)
            {
                wrap = value;
                Version++;
            }
        }
    }

    public float LineSpacing { get; set; } = 1f;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in reference units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Bumped when the text, size or wrapping changes, so cached line breaks are redone.</summary>
    public int Version { get; private set; }
}
