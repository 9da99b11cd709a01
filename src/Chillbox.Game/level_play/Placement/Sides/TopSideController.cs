using System.Numerics;

namespace Tavorin.LevelPlay.Placement.Sides;

/// <summary>The top face: the touch point itself (stacking goes through the placement rules).</summary>
public class TopSideController : SideController
{
    public override void InternalInitiaize() => base.InternalInitiaize();

    public override void InternalDeinitilize() => base.InternalDeinitilize();

    public override Vector3 ProjectGridPosition(Vector3 point) => point;
}
