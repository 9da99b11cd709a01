using System.Numerics;
using Tavorin.Inputs.Events;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Levels.Events;

namespace Tavorin.Inputs;

/// <summary>
/// Turns the full-screen input surface's pointer notifications into six subscription lists, passed on
/// only while a level is loaded, and starts play on the first press of every level.
/// Subscribers of one list are called in subscription order.
/// </summary>
public sealed class InputSystem : BaseSystem<InputSystem>
{
    private readonly SubscriptionSet subscriptions = new();

    private InputCanvas? _inputCanvas;
    private bool isFirstInputGiven;
    private bool canGetInput;

    public event Action<Vector2>? OnPanBegan;

    public event Action<Vector2>? OnPanExecuting;

    public event Action<Vector2>? OnPanEnded;

    public event Action<Vector2>? OnTap;

    public event Action<Vector2>? OnDown;

    public event Action<Vector2>? OnUp;

    /// <summary>Mouse wheel over the playing field: the wheel amount (positive away from the user) as x.</summary>
    public event Action<Vector2>? OnScroll;

    /// <summary>Input is passed on only while a level is loaded.</summary>
    public bool IsEnabled
    {
        get => canGetInput;
        set => canGetInput = value;
    }

    public bool IsFirstInputGiven => isFirstInputGiven;

    public InputCanvas? InputCanvas => _inputCanvas;

    public override void Initialize()
    {
        subscriptions
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<LevelUnloadedEvent>(OnLevelUnloaded);
    }

    public override void DeInitialize()
    {
        subscriptions.RemoveAll();
    }

    /// <summary>Takes a surface as the input canvas (the surface registers itself when it appears after the first frame).</summary>
    public void SetInputCanvas(InputCanvas canvas)
    {
        _inputCanvas = canvas;
        canvas.SetCanvasProperties(this, Tavo.GetSystem<CameraSystem>()?.UICamera);
    }

    public void PointerDown(Vector2 position)
    {
        if (!canGetInput)
        {
            return;
        }

        FirstInputCheck();
        OnDown?.Invoke(position);
    }

    public void PointerUp(Vector2 position)
    {
        if (canGetInput)
        {
            OnUp?.Invoke(position);
        }
    }

    public void PointerClick(Vector2 position)
    {
        if (canGetInput)
        {
            OnTap?.Invoke(position);
        }
    }

    public void DragStart(Vector2 delta)
    {
        if (canGetInput)
        {
            OnPanBegan?.Invoke(delta);
        }
    }

    public void DragExecuting(Vector2 delta)
    {
        if (canGetInput)
        {
            OnPanExecuting?.Invoke(delta);
        }
    }

    public void DragEnd(Vector2 delta)
    {
        if (canGetInput)
        {
            OnPanEnded?.Invoke(delta);
        }
    }

    public void Scroll(float amount)
    {
        if (canGetInput)
        {
            OnScroll?.Invoke(new Vector2(amount, 0f));
        }
    }

    protected override void Start()
    {
        if (_inputCanvas == null && World.FindObjectOfType<InputCanvas>() is { } canvas)
        {
            SetInputCanvas(canvas);
        }
    }

    private void FirstInputCheck()
    {
        if (isFirstInputGiven)
        {
            return;
        }

        // NOTE: the flag goes up first, so a handler that presses again cannot start the game twice.
        isFirstInputGiven = true;
        EventManager.Send(FirstInputEvent.Create());
        Tavo.GetSystem<GameStateSystem>()?.StartGame();
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        isFirstInputGiven = false;
        canGetInput = true;
    }

    private void OnLevelUnloaded(LevelUnloadedEvent e) => canGetInput = false;
}
