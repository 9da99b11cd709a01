namespace Tavorin.Content.Loading;

/// <summary>Everything read from a content folder: the two catalogues, the three level lists, and the problems found.</summary>
public sealed class ContentDefinitions
{
    /// <summary>Items of normal levels.</summary>
    public List<ItemDefinition> Items { get; } = [];

    /// <summary>Items of bonus levels.</summary>
    public List<ItemDefinition> BonusItems { get; } = [];

    /// <summary>The level lists by folder name, each in file-name order.</summary>
    public Dictionary<string, List<LevelDefinition>> Lists { get; } = new(StringComparer.Ordinal);

    /// <summary>The skins of the skin shop.</summary>
    public SkinCatalogueDefinition Skins { get; } = new();

    /// <summary>The rooms levels are played in.</summary>
    public ZoneCatalogueDefinition Zones { get; } = new();

    /// <summary>Files read, catalogue included.</summary>
    public int FilesRead { get; set; }

    public List<ContentError> Errors { get; } = [];

    public bool IsValid => Errors.Count == 0;

    public IReadOnlyList<LevelDefinition> List(string name) => Lists.TryGetValue(name, out var l) ? l : [];

    /// <summary>The catalogue item with a grocery-shop id, searching normal then bonus items.</summary>
    public ItemDefinition? FindItem(string id)
    {
        foreach (var i in Items)
        {
            if (i.Id == id)
            {
                return i;
            }
        }

        foreach (var i in BonusItems)
        {
            if (i.Id == id)
            {
                return i;
            }
        }

        return null;
    }
}
