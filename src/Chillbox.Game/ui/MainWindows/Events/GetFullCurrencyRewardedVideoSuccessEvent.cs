using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.MainWindows.Events;

/// <summary>A video that multiplies a coin reward was watched.</summary>
public sealed class GetFullCurrencyRewardedVideoSuccessEvent : CustomEvent
{
#pragma warning disable IDE1006 // the documented name
    public int multiplier { get; set; }
#pragma warning restore IDE1006

    public static GetFullCurrencyRewardedVideoSuccessEvent Create(int multiplier) => new() { multiplier = multiplier };
}
