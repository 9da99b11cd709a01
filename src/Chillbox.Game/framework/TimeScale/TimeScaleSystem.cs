using System.Collections;
using Chillbox.Engine.Routines;

namespace Tavorin.Systems.TimeScale;

/// <summary>Sets the game time scale, with an optional timed slow-down measured in real time.</summary>
public sealed class TimeScaleSystem : BaseSystem<TimeScaleSystem>
{
    private Routine? slowDown;

    public void SetTimeScale(float timeScale) => World.Time.TimeScale = timeScale;

    /// <summary>Scale becomes <paramref name="slowScale"/> now and 1 again after <paramref name="delay"/> real seconds.</summary>
    public void SetSlower(float slowScale, float delay)
    {
        StopCoroutine(slowDown);
        SetTimeScale(slowScale);
        slowDown = StartCoroutine(BackToNormal(delay));
    }

    private IEnumerator BackToNormal(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        SetTimeScale(1f);
        slowDown = null;
    }
}
