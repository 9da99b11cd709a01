/*
 * Remote pair of interstitial switches; JSON parsing uses the parameterless constructor, so an
 * omitted field reads false.
 */
namespace Tavorin.Inter;

public sealed class LevelEndInter
{
    public bool IsLevelEndInterActive;
    public bool IsInLevelInterActive;

    public LevelEndInter()
    {
    }

    public LevelEndInter(bool levelEnd, bool start)
    {
        IsLevelEndInterActive = levelEnd;
        IsInLevelInterActive = start;
    }
}
