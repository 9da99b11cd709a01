using Chillbox.Engine.Scenes;

namespace Tavorin.Content.Icons;

/// <summary>Keeps an icon stand for the frames its camera needs to draw once, then switches the stand off.</summary>
public sealed class IconShot : Component
{
    /// <summary>Updates before the stand goes dark; the backend draws after each update.</summary>
    public int FramesToKeep { get; set; } = 2;

    private int frames;

    protected override void Update()
    {
        frames++;
        if (frames >= FramesToKeep)
        {
            // NOTE: the render texture keeps its pixels; the stand costs nothing afterwards.
            SceneObject.SetActive(false);
        }
    }
}
