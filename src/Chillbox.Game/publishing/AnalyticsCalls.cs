using Tavorin.Platform;

namespace Tavorin.Systems.Publishing;

/// <summary>Named analytics events sent from game code, through the publishing bridge when it is there.</summary>
public static class AnalyticsCalls
{
    public static void Send(string name, params AnalyticsParameter[] parameters)
    {
        // NOTE: never creates the bridge: a run without it (a test rig) sends nothing.
        if (Tavo.HasSystem<FrameworkSystem>())
        {
            Tavo.GetSystem<FrameworkSystem>()?.SendAnalyticsEvent(name, parameters);
        }
    }
}
