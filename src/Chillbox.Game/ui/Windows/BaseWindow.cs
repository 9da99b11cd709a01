using System.Collections;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Windows;

/// <summary>
/// Base of every window. Appear: pre-appear hook, child windows appear, one frame, the appear progress,
/// wait for the children, then visible. Disappear mirrors it and may deactivate the window at the end.
/// A window registers with the window system on its first frame.
/// </summary>
public abstract class BaseWindow : Chillbox.Engine.Scenes.Component, IWindow
{
    private List<IWindow>? windows;

    /// <summary>Optional full-window input blocker, raised while an asynchronous step started by a tap is pending.</summary>
    public Chillbox.Engine.Scenes.SceneObject? blockerGameObject;

    /// <summary>0: the canvas is drawn over the screen; 1: by the UI camera.</summary>
    public int cameraRenderMode;

    private CanvasGroup? canvasGroup;
    private Canvas? canvas;

    public int CameraRenderMode => cameraRenderMode;

    public CanvasGroup? CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>();

    public Canvas? Canvas => canvas ??= GetComponent<Canvas>();

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    public bool IsInitialized { get; private set; }

    public bool IsVisible { get; private set; }

    public bool IsAppearing { get; private set; }

    public bool IsDisappearing { get; private set; }

    /// <summary>True once the window has registered with the window system (its first frame).</summary>
    public bool IsRegistered { get; private set; }

    /// <summary>Every window below this one, inactive ones included; cached on first use.</summary>
    public IReadOnlyList<IWindow> Windows
    {
        get
        {
            if (windows == null)
            {
                var found = new List<BaseWindow>();
                SceneObject.GetComponentsInChildren(found, includeInactive: true);
                windows = [];
                foreach (var w in found)
                {
                    if (w != this)
                    {
                        windows.Add(w);
                    }
                }
            }

            return windows;
        }
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void SetActiveBlocker(bool active) => blockerGameObject?.SetActive(active);

    public void SetInteractible(bool interactible)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Interactable = interactible;
        }
    }

    public void Appear(float? delay = null, float? duration = null)
    {
        if (IsAppearing)
        {
            return;
        }

        SceneObject.SetActive(true);
        StartCoroutine(AppearCycle(delay, duration));
    }

    public void Disappear(float? delay = null, float? duration = null, bool disactivate = false)
    {
        if (IsDisappearing || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StartCoroutine(DisappearCycle(delay, duration, disactivate));
    }

    protected virtual void Initialize()
    {
    }

    protected virtual void OnPreAppear()
    {
    }

    protected virtual IEnumerator AppearProgress()
    {
        yield return null;
    }

    protected virtual void OnAppearingComplete() => SetActiveBlocker(false);

    protected virtual void OnPreDisappear()
    {
    }

    protected virtual IEnumerator DisappearProgress()
    {
        yield return null;
    }

    protected virtual void OnDisappearingComplete()
    {
    }

    protected override void Awake()
    {
        if (!IsInitialized)
        {
            Initialize();
            IsInitialized = true;
        }
    }

    protected override void Start()
    {
        Systems.Tavo.GetSystem<WindowSystem>()?.Add(this);
        IsRegistered = true;
    }

    protected override void OnDestroy()
    {
        if (Systems.Tavo.HasSystem<WindowSystem>())
        {
            Systems.Tavo.GetSystem<WindowSystem>()?.Remove(this);
        }
    }

    private IEnumerator AppearCycle(float? delay, float? duration)
    {
        IsAppearing = true;
        OnPreAppear();
        BlockInput(true);
        foreach (var child in Windows)
        {
            child.Appear(delay, duration);
        }

        yield return null;
        yield return AppearProgress();
        while (AnyChild(static w => w.IsAppearing))
        {
            yield return null;
        }

        BlockInput(true);
        IsVisible = true;
        IsAppearing = false;
        OnAppearingComplete();
    }

    private IEnumerator DisappearCycle(float? delay, float? duration, bool disactivate)
    {
        IsDisappearing = true;
        OnPreDisappear();
        foreach (var child in Windows)
        {
            child.Disappear(delay, duration, false);
        }

        BlockInput(false);
        yield return null;
        yield return DisappearProgress();
        while (AnyChild(static w => w.IsDisappearing))
        {
            yield return null;
        }

        IsDisappearing = false;
        IsVisible = false;
        OnDisappearingComplete();
        BlockInput(false);
        if (disactivate)
        {
            SceneObject.SetActive(false);
        }
    }

    // NOTE: an appearing window takes the taps over it; one on its way out lets them through to what is under it.
    private void BlockInput(bool blocks)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.BlocksRaycasts = blocks;
        }
    }

    private bool AnyChild(Func<IWindow, bool> test)
    {
        foreach (var w in Windows)
        {
            if (test(w))
            {
                return true;
            }
        }

        return false;
    }
}
