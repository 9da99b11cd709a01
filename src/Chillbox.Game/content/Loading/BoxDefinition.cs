using Tavorin.LevelPlay.Data;

namespace Tavorin.Content.Loading;

/// <summary>A box of a level as authored: its grid (rows, columns, layers), its fridge slot and whether a video unlocks it.</summary>
public sealed record BoxDefinition(Vector3Int Size, int Slot, bool Rewarded)
{
    public int Rows => Size.X;

    public int Columns => Size.Y;

    public int Layers => Size.Z;

    public int Cells => Size.X * Size.Y * Size.Z;
}
