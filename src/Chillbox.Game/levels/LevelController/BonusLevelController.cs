using Tavorin.Systems.Levels.Data;

namespace Tavorin.Systems.Levels.LevelController;

/// <summary>The controller a bonus level may name; its content routines only wait a frame.</summary>
public sealed class BonusLevelController : BaseLevelController<BonusLevelData>
{
}
