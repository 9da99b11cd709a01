using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Fridge.Events;

/// <summary>Sent by the level manager after spawning the boxes, with the box the tutorial points at.</summary>
public sealed class FirstBoxEvent : CustomEvent
{
    public SceneObject? BaseBox { get; set; }

    public static FirstBoxEvent Create(SceneObject? baseBox) => new() { BaseBox = baseBox };
}
