namespace Tavorin.LevelPlay.Data;

/// <summary>Three whole numbers: a footprint (X = rows, Y = columns, Z = layers).</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public override string ToString() => $"({X}, {Y}, {Z})";
}
