using Chillbox.Engine;

namespace Tavorin.Systems.AssetLoading;

/// <summary>
/// A reference to an authored asset: its name and how to make it. Loading takes a few frames, like a real
/// asset loader, so callers are written for the asynchronous case.
/// </summary>
public sealed class AssetReference<T>(string name, Func<World, T> load, int frames = 2)
    where T : class
{
    public string Name { get; } = name;

    /// <summary>Frames a load takes before the asset is there.</summary>
    public int Frames { get; } = Math.Max(1, frames);

    internal T Load(World world) => load(world);

    public override string ToString() => Name;
}
