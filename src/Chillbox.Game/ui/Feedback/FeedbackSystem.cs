using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.AudioSystems.Clips;
using Tavorin.Systems.AudioSystems.SoundSystem;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Feedbacks;

/// <summary>Makes praise and emoji pop-ups from their templates through the object pool, on the static main canvas.</summary>
public sealed class FeedbackSystem : BaseSystem<FeedbackSystem>
{
    public const string MISSING_PREFAB = "Feedback prefab can not be found on feedbackPrefabs List. Please add prefab to list on FeedbackService!";

    public List<FeedbackTemplate> feedbackPrefabs = [CustomFeedbackTemplate.Template(), EmojiFeedbackTemplate.Template()];

    /// <summary>The parent of pop-ups; the static main canvas when not set.</summary>
    public Transform? canvas;

    private Transform? Canvas => canvas ??= Tavo.GetSystem<WindowSystem>()?.ForceGet<StaticMainCanvas>()?.Transform;

    /// <summary>A pop-up of class T from its template (the first of that class when none is given), under the parent (the canvas when none is given).</summary>
    public T? Create<T>(ObjectTemplate? template = null, Transform? parent = null)
        where T : BaseFeedback
    {
        template ??= feedbackPrefabs.Find(static t => typeof(T).IsAssignableFrom(t.FeedbackType));
        if (template == null)
        {
            World.Log.Error(MISSING_PREFAB);
            return null;
        }

        var feedback = World.Pool.Spawn<T>(template, parent ?? Canvas, worldPositionStays: false);
        if (feedback != null)
        {
            feedback.Transform.SetAsLastSibling();
            Tavo.GetSystem<SoundSystem>()?.PlayUI(null, GameSounds.PRAISE);
        }

        return feedback;
    }
}
