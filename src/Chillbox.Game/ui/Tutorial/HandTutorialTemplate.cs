using Chillbox.Engine;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Tutorial;

/// <summary>A hand tutorial template that names the window class it builds, so one can be chosen by class unbuilt.</summary>
public sealed class HandTutorialTemplate(string name, Type tutorialType, Func<World, SceneObject> build) : ObjectTemplate(name)
{
    public Type TutorialType { get; } = tutorialType;

    public override SceneObject Build(World world) => build(world);
}
