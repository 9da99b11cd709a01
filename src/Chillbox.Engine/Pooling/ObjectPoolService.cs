namespace Chillbox.Engine.Pooling;

/// <summary>Keeps inactive copies of object templates for reuse.</summary>
public sealed class ObjectPoolService
{
    private readonly World world;

    internal ObjectPoolService(World world) => this.world = world;

    internal World World => world;
}
