namespace Tavorin.Systems.Levels.Data;

/// <summary>An authored, ordered list of levels.</summary>
public sealed class AllLevels
{
    public List<BaseLevel> Levels { get; set; } = [];
}
