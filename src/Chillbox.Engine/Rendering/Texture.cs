namespace Chillbox.Engine.Rendering;

public enum TextureFilter
{
    Point,
    Bilinear,
}

/// <summary>Base of the images a material or sprite can show: pixels made in code, or a render target.</summary>
public abstract class Texture
{
    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public string Name { get; set; } = "";
}
