using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Feedbacks;

/// <summary>A feedback template that names the feedback class it builds, so one can be chosen by class unbuilt.</summary>
public sealed class FeedbackTemplate(string name, Type feedbackType, Func<World, SceneObject> build) : ObjectTemplate(name)
{
    public Type FeedbackType { get; } = feedbackType;

    public override SceneObject Build(World world) => build(world);

    /// <summary>
    /// A feedback's root, built inactive so its component first enables with every reference in place: a rectangle
    /// of that size in the middle of its parent, in a group that never takes a touch.
    /// </summary>
    public static (SceneObject Root, RectTransform Content) Root(World world, string name, Vector2 size)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = world.CreateObject(name);
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.Place(centre, size, Vector2.Zero, centre);
        var group = root.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return (root, rect);
    }
}
