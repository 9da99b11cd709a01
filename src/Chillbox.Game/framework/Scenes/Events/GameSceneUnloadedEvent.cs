/*
 * Carries an unloaded scene to listeners; SceneSystem sends it for game scenes, just before
 * SceneUnloadedEvent.
 */
using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Scenes.Events;

public sealed class GameSceneUnloadedEvent : CustomEvent
{
    public Scene Scene { get; set; } = null!;

    public static GameSceneUnloadedEvent Create(Scene scene) => new() { Scene = scene };
}
