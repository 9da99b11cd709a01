namespace Tavorin.Inter;

/// <summary>Idle-advert settings; kept for remote documents that carry them, though nothing acts on them yet.</summary>
public sealed class AfkInterstital
{
    public bool IsAfkInterstitialActive;
    public int AfkInterTimer;

    public AfkInterstital()
    {
    }

    public AfkInterstital(bool isActive, int afktimer)
    {
        IsAfkInterstitialActive = isActive;
        AfkInterTimer = afktimer;
    }
}
