namespace Tavorin.Systems.AssetLoading;

/// <summary>
/// Forgets every holder's single instance when the hub is bound to a new world, so handles of one run
/// (or one test) never reach the next.
/// </summary>
public static class HandleHolders
{
    private static readonly List<Action> resets = [];

    internal static void Track(Action reset) => resets.Add(reset);

    public static void ResetAll()
    {
        foreach (var reset in resets)
        {
            reset();
        }

        resets.Clear();
    }
}
