namespace Tavorin.Platform;

/// <summary>
/// A desktop has no vibration motor: the device reports no support, so nothing is ever played, and every
/// haptic the game asked for is reported (to the trace) with what became of it.
/// </summary>
public sealed class DesktopHapticsService(Action<HapticTypes, HapticOutcome>? report = null) : IHapticsService
{
    public bool IsSupported => false;

    public void Play(HapticTypes pattern) => report?.Invoke(pattern, HapticOutcome.Played);

    public void Asked(HapticTypes pattern, HapticOutcome outcome) => report?.Invoke(pattern, outcome);
}
