namespace Tavorin.RewardRoulette;

/// <summary>One band of the roulette's gauge: the needle angles it covers, in degrees, and its coin multiplier.</summary>
public sealed class AngleMultiplierData
{
    public float Min;

    public float Max;

    public float Multiplier;

    public AngleMultiplierData()
    {
    }

    public AngleMultiplierData(float min, float max, float multiplier)
    {
        Min = min;
        Max = max;
        Multiplier = multiplier;
    }
}
