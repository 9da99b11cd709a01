using Chillbox.Engine.Scenes;

namespace Tavorin.LevelPlay.Objects;

/// <summary>The component on every item model: the models are built for cells of these sizes.</summary>
public class ItemController : Component
{
    /// <summary>Cell width the models are built for (local x).</summary>
    public const float xGridSize = 0.33f;

    /// <summary>Cell height the models are built for (local y).</summary>
    public const float yGridSize = 0.5f;

    /// <summary>Cell depth the models are built for (local z).</summary>
    public const float zGridSize = 0.33f;
}
