using Tavorin.LevelPlay.Data;

namespace Tavorin.Content.Loading;

/// <summary>A catalogue entry as authored: kind, grocery-shop id, display name and footprint (rows, columns, layers).</summary>
public sealed record ItemDefinition(ObjectType Type, string Id, string Name, Vector3Int Size, bool Bonus)
{
    /// <summary>Cells one placed copy fills.</summary>
    public int Cells => Size.X * Size.Y * Size.Z;
}
