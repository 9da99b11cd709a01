using Chillbox.Engine.Mathematics;

namespace Chillbox.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture, lit or flat, opaque or see-through.</summary>
public sealed class Material
{
    public Material(Color color) => Color = color;

    public Material()
    {
    }

    public string Name { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>False draws the colour as it is (no light).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Drawn after opaque surfaces, back to front, blended; also when the colour's alpha is below 1.</summary>
    public bool Transparent { get; set; }

    public bool IsTransparent => Transparent || Color.A < 0.999f;

    public Material Clone() => (Material)MemberwiseClone();
}
