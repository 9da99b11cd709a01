namespace Tavorin.Content.Loading;

/// <summary>A level file after validation.</summary>
public sealed record LevelDefinition(string File, string Id, bool Bonus, IReadOnlyList<BoxDefinition> Boxes, IReadOnlyList<BasketDefinition> Baskets)
{
    /// <summary>Cells of all boxes.</summary>
    public int BoxCells
    {
        get
        {
            var n = 0;
            foreach (var b in Boxes)
            {
                n += b.Cells;
            }

            return n;
        }
    }

    /// <summary>Cells all copies of all baskets fill.</summary>
    public int ItemCells
    {
        get
        {
            var n = 0;
            foreach (var b in Baskets)
            {
                n += b.Item.Cells * b.Count;
            }

            return n;
        }
    }
}
