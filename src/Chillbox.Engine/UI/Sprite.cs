namespace Chillbox.Engine.UI;

/// <summary>A texture, or a rectangle of one in pixels (origin bottom-left), that an image shows.</summary>
public sealed class Sprite
{
    public Sprite(Rendering.Texture texture)
        : this(texture, new Rect(0f, 0f, texture.Width, texture.Height))
    {
    }

    public Sprite(Rendering.Texture texture, Rect region)
    {
        Texture = texture;
        Region = region;
    }

    public Rendering.Texture Texture { get; }

    public Rect Region { get; }

    public string Name { get; set; } = "";
}
