/*
 * Carries an unloaded scene to listeners; SceneSystem sends it for game scenes and others alike.
 */
using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Scenes.Events;

public sealed class SceneUnloadedEvent : CustomEvent
{
    public Scene Scene { get; set; } = null!;

    public static SceneUnloadedEvent Create(Scene scene) => new() { Scene = scene };
}
