namespace Chillbox.Engine.Pooling;

/// <summary>
/// Implemented by components that reset themselves between uses of a pooled object. Every component of
/// the instance hierarchy that implements it hears both calls, inactive children included.
/// </summary>
public interface IPoolable
{
    /// <summary>Called after the instance is placed and activated (after its OnEnable).</summary>
    void OnSpawned();

    /// <summary>Called after the instance is deactivated (after its OnDisable), before it is parked.</summary>
    void OnDespawned();
}
