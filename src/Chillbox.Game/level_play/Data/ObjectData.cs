namespace Tavorin.LevelPlay.Data;

/// <summary>
/// The block footprint of a placeable item in box cells. Never rotated: <see cref="Width"/> is always
/// the extent in rows, <see cref="Length"/> in columns, <see cref="Height"/> in layers.
/// </summary>
public sealed class ObjectData
{
    public int Width = 1;
    public int Length = 1;
    public int Height = 1;

    public ObjectData()
    {
    }

    public ObjectData(int width, int length, int height)
    {
        Width = width;
        Length = length;
        Height = height;
    }

#pragma warning disable IDE1006 // the documented name
    /// <summary>Cells one placed copy fills.</summary>
    public int gridCount => Width * Length * Height;
#pragma warning restore IDE1006

    /// <summary>The footprint as (X = Width, Y = Length, Z = Height), the form baskets record.</summary>
    public Vector3Int Size => new(Width, Length, Height);

    /// <summary>Every extent is at least 1.</summary>
    public bool IsValid => Width >= 1 && Length >= 1 && Height >= 1;

    /// <summary>True when the footprint equals a basket's grid size on all three axes.</summary>
    public bool Fits(Vector3Int gridSize) => Width == gridSize.X && Length == gridSize.Y && Height == gridSize.Z;

    public override string ToString() => $"{Width}x{Length}x{Height}";
}
