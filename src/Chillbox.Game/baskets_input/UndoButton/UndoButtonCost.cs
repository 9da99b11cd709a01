/*
 * Holds the undo price as two switches and two amounts in public fields, set together by the
 * second constructor or one by one after the empty one.
 */
namespace Tavorin.UI.UIGrid.Buttons;

/// <summary>Remote price rules of the undo button.</summary>
public sealed class UndoButtonCost
{
    public bool IsUndoCostMoney;
    public int buttonCost;
    public bool IsIncrementActive;
    public int costIncrement;

    /// <summary>
    /// Leaves both switches false and both amounts zero until the fields are assigned.
    /// </summary>
    public UndoButtonCost()
    {
    }

    public UndoButtonCost(bool costsMoney, int cost, bool incrementActive, int increment)
    {
        IsUndoCostMoney = costsMoney;
        buttonCost = cost;
        IsIncrementActive = incrementActive;
        costIncrement = increment;
    }
}
