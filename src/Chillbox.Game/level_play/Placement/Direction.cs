namespace Tavorin.LevelPlay.Placement;

/// <summary>Which neighbouring row a centred placement of an even-width item leans to.</summary>
public enum Direction
{
    None = 0,
    Right = 1,
    Left = 2,
}
