namespace Tavorin.Chest;

/// <summary>What level building and the win sequence ask of the chest room.</summary>
public interface IChestRoomQueries
{
    /// <summary>Whether the level being built hides a key in one of its baskets.</summary>
    bool IsKeyActiveInLevel();

    /// <summary>Whether enough keys are collected to open the chest room.</summary>
    bool IsEnoughKeyCollected();
}
