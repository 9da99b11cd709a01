using Tavorin.Systems;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Tutorial;

/// <summary>
/// Serves the hand tutorial windows: the one of a kind that is up, or a new one from its template through
/// the object pool, under the safe area of the static main canvas and drawn over what is there.
/// </summary>
public sealed class TutorialSystem : BaseSystem<TutorialSystem>
{
    public const string MISSING_PREFAB = "Hand tutorial prefab can not be found on handTutorialPrefabs List. Please add prefab to list on TutorialService!";

    public List<HandTutorialTemplate> handTutorialPrefabs = HandTutorialTemplates.All();

    // NOTE: a hand registers on its first frame; until then it is found here, so two requests in one frame make one.
    private readonly List<BaseHandTutorial> spawned = [];

    private static WindowSystem? Windows => Tavo.GetSystem<WindowSystem>();

    /// <summary>
    /// The hand of class T that is up (appearing or shown), else a new one from the template (the first of
    /// class T when none is given); with no template, the error in the log and the hidden one, if any.
    /// </summary>
    public T? ForceGet<T>(HandTutorialTemplate? template = null)
        where T : BaseHandTutorial
    {
        var last = Live<T>(up: false);
        if (Live<T>(up: true) is { } up)
        {
            return up;
        }

        template ??= handTutorialPrefabs.Find(static t => typeof(T).IsAssignableFrom(t.TutorialType));
        if (template == null)
        {
            World.Log.Error(MISSING_PREFAB);
            return last;
        }

        var safeArea = Windows?.ForceGet<StaticMainCanvas>()?.SafeAreaRectTransform;
        var hand = World.Pool.Spawn<T>(template, safeArea?.Transform, worldPositionStays: false);
        if (hand != null)
        {
            hand.Transform.SetAsLastSibling();
            spawned.Add(hand);
        }

        return hand;
    }

    /// <summary>Puts the hand of class T away.</summary>
    public void Hide<T>(float? delay = null, float? duration = null)
        where T : BaseHandTutorial => ForceGet<T>()?.Disappear(delay, duration, false);

    /// <summary>The last hand of class T, among the registered windows and those spawned this frame; with <paramref name="up"/> only one that is appearing or shown.</summary>
    private T? Live<T>(bool up)
        where T : BaseHandTutorial
    {
        spawned.RemoveAll(static h => h.SceneObject.IsDestroyed || h.IsRegistered);
        for (var i = spawned.Count - 1; i >= 0; i--)
        {
            if (spawned[i] is T t && (!up || IsUp(t)))
            {
                return t;
            }
        }

        var windows = Windows?.LiveWindows;
        for (var i = (windows?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (windows![i] is T t && (!up || IsUp(t)))
            {
                return t;
            }
        }

        return null;
    }

    // NOTE: one still appearing is up too, or a second request in its first frames would put a second hand on screen.
    private static bool IsUp(BaseHandTutorial hand) =>
        hand.SceneObject.ActiveInHierarchy && !hand.IsDisappearing && (hand.IsVisible || hand.IsAppearing || hand.IsRegistered is false);
}
