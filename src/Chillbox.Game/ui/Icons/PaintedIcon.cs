using Chillbox.Engine;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Icons;

/// <summary>
/// A picture painted in code, named once: the world paints it the first time it is asked for (or ahead, off
/// the main thread, when it is in <see cref="StartUpIcons"/>) and every later image shares that texture.
/// Declare one as a static readonly field next to its painter, and ask for <see cref="Sprite"/> when building a window.
/// </summary>
public sealed class PaintedIcon(string name, Func<Texture2D> paint)
{
    public string Name => name;

    public Texture2D Texture(World world) => world.Textures.Get(name, paint);

    public Sprite Sprite(World world) => world.Textures.GetSprite(name, paint);

    /// <summary>Starts painting on the thread pool, unless it is painted already.</summary>
    public void Prepaint(World world) => world.Textures.Prepaint(name, paint);

    /// <summary>A new copy, painted now past the cache (for picture checks and the painting benchmark).</summary>
    public Texture2D PaintNew() => paint();
}
