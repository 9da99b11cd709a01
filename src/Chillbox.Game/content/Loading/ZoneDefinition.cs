using Chillbox.Engine.Mathematics;

namespace Tavorin.Content.Loading;

/// <summary>One room of <c>zones.json</c>: its colours and the props standing in it.</summary>
public sealed record ZoneDefinition(string Id, string Name, Color Wall, Color Lower, Color Trim, Color Floor, Color Accent, Color Sky, IReadOnlyList<string> Props);

/// <summary>The rooms in zone order and the one every level gets while zoning is off.</summary>
public sealed class ZoneCatalogueDefinition
{
    public List<ZoneDefinition> Zones { get; } = [];

    public string DefaultZone { get; set; } = "";
}
