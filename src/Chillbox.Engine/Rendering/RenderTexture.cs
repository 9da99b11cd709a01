namespace Chillbox.Engine.Rendering;

/// <summary>A target a camera draws into; a sprite can then show it (item icons, shop pictures).</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
        : base(width, height)
    {
    }
}
