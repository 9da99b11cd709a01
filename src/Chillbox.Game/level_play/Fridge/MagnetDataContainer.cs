using Chillbox.Engine.Scenes;

namespace Tavorin.Fridge;

/// <summary>A magnet model on the fridge, named by the id of its magnet skin.</summary>
public class MagnetDataContainer : Component
{
    public string ID = "";
}
