using Chillbox.Engine;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Feedbacks;

/// <summary>A feedback template that names the feedback class it builds, so one can be chosen by class unbuilt.</summary>
public sealed class FeedbackTemplate(string name, Type feedbackType, Func<World, SceneObject> build) : ObjectTemplate(name)
{
    public Type FeedbackType { get; } = feedbackType;

    public override SceneObject Build(World world) => build(world);
}
