using System.Collections;
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Tavorin.Fridge.Events;
using Tavorin.Inputs.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Tavorin.Fridge;

/// <summary>
/// The fridge door: opens on the first touch of the fridge in a level, and at the end of a won level
/// closes with a small shake of the fridge body. A fifth of the way into the closing the level-end
/// interstitial is asked for, once per level.
/// </summary>
public class FridgeConroller : Component
{
    private readonly SubscriptionSet subscriptions = new();

    /// <summary>Local Euler angles (degrees) of the open door.</summary>
    public static readonly Vector3 OpenDoorEuler = new(0f, -120f, 0f);

    /// <summary>Share of the closing tween after which the level-end interstitial is asked for.</summary>
    public const float INTER_SHARE = 0.2f;

    /// <summary>Seconds of opening and of closing.</summary>
    public float doorOpenDuration = 0.6f;

    public bool isDoorOpened;

    /// <summary>Shown when the door has shut; hidden on creation.</summary>
    public SceneObject? closeParticle;

    public Tween closeTween;

    /// <summary>The level-end interstitial was asked for during this level.</summary>
    public bool isInterShown;

    private RemoteConfigurationSystem? remoteConfig;

    private RemoteConfigurationSystem? RemoteConfig => remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    /// <summary>The close routine: shut the door, then shake the fridge body twice.</summary>
    public IEnumerator CloseSeq()
    {
        yield return null;
        var door = Transform;
        World.Tweens.KillTarget(door);
        closeTween = World.Tweens.RotateLocal(door, Quaternion.Identity, doorOpenDuration)
            .OnComplete(ShowCloseParticle)
            .OnUpdate(LevelEndInter);
        isDoorOpened = false;
        yield return new WaitForSeconds(doorOpenDuration * 0.85f);
        var body = door.Parent;
        if (body == null)
        {
            yield break;
        }

        World.Tweens.KillTarget(body);
        World.Tweens.Rotate(body, new Vector3(0f, 2f, 0f), 0.04f).SetLoops(2, LoopType.Yoyo);
        yield return new WaitForSeconds(0.1f);
        World.Tweens.KillTarget(body);
        World.Tweens.Rotate(body, new Vector3(0f, 1f, 0f), 0.04f).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Asks for the level-end interstitial once, when the closing tween has passed a fifth of its way.</summary>
    public void LevelEndInter()
    {
        if (isInterShown || closeTween.ElapsedPercentage() < INTER_SHARE || RemoteConfig?.IsLevelEndInterActive?.triggerAd != true)
        {
            return;
        }

        isInterShown = true;
        World.Log.Info("Inter_v2");
        EventManager.Send(ShowInterstitialAdEvent.Create(InterstitialType.LevelEndFridgeClose));
    }

    protected override void Awake() => closeParticle?.SetActive(false);

    // NOTE: builders set the authored references after the component is added (after Awake), so hide again here.
    protected override void Start() => closeParticle?.SetActive(false);

    protected override void OnEnable()
    {
        subscriptions
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<LevelUnloadedEvent>(OnLevelUnloaded)
            .Add<FridgeControlInputEvent>(OnFridgeControlInput)
            .Add<CloseFridgeDoorEvent>(OnCloseFridgeDoor);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        StopAllCoroutines();
        World.Tweens.KillTarget(Transform);
    }

    private void ShowCloseParticle()
    {
        if (closeParticle == null)
        {
            return;
        }

        closeParticle.SetActive(true);
        closeParticle.GetComponent<ParticleEmitter>()?.Play();
    }

    private void ShutAtOnce()
    {
        StopAllCoroutines();
        World.Tweens.KillTarget(Transform);
        Transform.LocalRotation = Quaternion.Identity;
        closeTween = default;
        // NOTE: a level left without a win never ran the close, so the door state is reset here too.
        isDoorOpened = false;
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        ShutAtOnce();
        isInterShown = false;
    }

    private void OnLevelUnloaded(LevelUnloadedEvent e) => ShutAtOnce();

    private void OnFridgeControlInput(FridgeControlInputEvent e)
    {
        if (isDoorOpened)
        {
            return;
        }

        World.Tweens.KillTarget(Transform);
        World.Tweens.RotateLocal(Transform, OpenDoorEuler, doorOpenDuration);
        isDoorOpened = true;
    }

    private void OnCloseFridgeDoor(CloseFridgeDoorEvent e) => StartCoroutine(CloseSeq());
}
