namespace Tavorin.Content.Loading;

/// <summary>A basket of a level as authored: the catalogue item, how many copies, and whether a video unlocks it.</summary>
public sealed record BasketDefinition(ItemDefinition Item, int Count, bool Rewarded);
