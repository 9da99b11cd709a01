using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.MainWindows.Events;

/// <summary>How far the start-up has come: the game-open loading screen may show up to this percentage.</summary>
public sealed class SetGameOpenLoadingPercentageEvent : CustomEvent
{
    public int Percentage { get; set; }

    public static SetGameOpenLoadingPercentageEvent Create(int percentage) => new() { Percentage = percentage };
}
