namespace Tavorin.Systems.AudioSystems.SoundSystem;

/// <summary>The kinds of sound a component or the UI asks for.</summary>
public enum SoundType
{
    None = 0,
    ButtonClick = 1,
    ToggleButtonEnabled = 2,
    ToggleButtonDisabled = 3,
    CurrencyUpdate = 4,
    FridgeOpen = 5,
    FridgeClose = 6,
    BoxOpen = 7,
    BoxClosed = 8,
    ObjectDespawn = 9,
    ObjectDespawnNew = 10,
}
