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

    /// <summary>Cells of the boxes that need no video.</summary>
    public int OpenCells
    {
        get
        {
            var n = 0;
            foreach (var b in Boxes)
            {
                n += b.Rewarded ? 0 : b.Cells;
            }

            return n;
        }
    }

    /// <summary>Cells the copies of the baskets that need no video fill.</summary>
    public int FreeItemCells
    {
        get
        {
            var n = 0;
            foreach (var b in Baskets)
            {
                n += b.Rewarded ? 0 : b.Item.Cells * b.Count;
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
