/*
 * Carries a newly loaded scene to listeners; SceneSystem sends it for game scenes, just before
 * SceneLoadedEvent.
 */
using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Scenes.Events;

public sealed class GameSceneLoadedEvent : CustomEvent
{
    public Scene Scene { get; set; } = null!;

    public static GameSceneLoadedEvent Create(Scene scene) => new() { Scene = scene };
}
