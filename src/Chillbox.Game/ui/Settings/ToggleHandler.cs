using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Settings;

/// <summary>
/// Relays an on/off toggle on the same object: its on actions run while it is on, its off actions while it
/// is off, once at creation for the value it starts with and then on every change.
/// </summary>
public sealed class ToggleHandler : Component
{
    public UiEvent OnToggleIsOnAction { get; } = new();

    public UiEvent OnToggleIsOffAction { get; } = new();

    private Toggle? _connectedToggle;

    private Toggle? ConnectedToggle => _connectedToggle ??= GetComponent<Toggle>();

    protected override void Awake()
    {
        var toggle = ConnectedToggle;
        if (toggle == null)
        {
            World.Log.Warning($"ToggleHandler on '{Name}' has no toggle on its object; it relays nothing.");
            return;
        }

        OnValueChanged(toggle.IsOn);
        toggle.OnValueChanged.AddListener(OnValueChanged);
    }

    /// <summary>Runs the actions of the toggle's value now (after it was set without telling its listeners).</summary>
    public void Relay()
    {
        if (ConnectedToggle is { } toggle)
        {
            OnValueChanged(toggle.IsOn);
        }
    }

    protected override void OnDestroy() => ConnectedToggle?.OnValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(bool isOn)
    {
        if (isOn)
        {
            OnToggleIsOnAction.Invoke();
        }
        else
        {
            OnToggleIsOffAction.Invoke();
        }
    }
}
