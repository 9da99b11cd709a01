using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Stars;

/// <summary>A panel of star markers, one per star threshold, lowest first.</summary>
public abstract class BaseStarPanel : Component
{
    public Star[] stars = [];
}
