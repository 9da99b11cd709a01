namespace Tavorin.UI.UIGrid.Buttons;

/// <summary>The share of the level's cells filled, 0..1 (the star system, once it exists).</summary>
public interface ILevelProgressSource
{
    float CurrentProgressInLevel { get; }
}
