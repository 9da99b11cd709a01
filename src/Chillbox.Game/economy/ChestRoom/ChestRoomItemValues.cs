/*
 * Holds the numbers ChestRoomDataHolder uses to fill an opened chest.
 */
namespace Tavorin.Chest;

/// <summary>Remote odds and coin range of the chest-room prizes.</summary>
public sealed class ChestRoomItemValues
{
    /// <summary>
    /// Applies to chests one to three, the next field to four to six, the last from seven on; a
    /// value of 0 never wins.
    /// </summary>
    public float NoRWItemProbability;
    public float OneRWItemProbability;
    public float TwoRWItemProbability;
    public int MinimumCurrency;
    public int MaximumCurrency;

    public ChestRoomItemValues()
    {
    }

    public ChestRoomItemValues(float none, float one, float two, int minimumCurrency, int maximumCurrency)
    {
        NoRWItemProbability = none;
        OneRWItemProbability = one;
        TwoRWItemProbability = two;
        MinimumCurrency = minimumCurrency;
        MaximumCurrency = maximumCurrency;
    }
}
