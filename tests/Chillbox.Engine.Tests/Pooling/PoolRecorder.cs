/*
 * Records callback order for the pool tests: recorders given the same list append to it in turn,
 * so it shows the sequence across objects. The list belongs to the caller, who also clears it.
 */
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Tests.Pooling;

/// <summary>Writes its lifecycle and pool callbacks to a shared log as "Label.Callback".</summary>
internal sealed class PoolRecorder(string label, List<string> log) : Component, IPoolable
{
    public void OnSpawned() => log.Add(label + ".OnSpawned");

    public void OnDespawned() => log.Add(label + ".OnDespawned");

    protected override void Awake() => log.Add(label + ".Awake");

    protected override void OnEnable() => log.Add(label + ".OnEnable");

    protected override void OnDisable() => log.Add(label + ".OnDisable");

    protected override void OnDestroy() => log.Add(label + ".OnDestroy");
}
