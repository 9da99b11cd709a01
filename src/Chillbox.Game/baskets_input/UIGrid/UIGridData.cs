using System.Numerics;

namespace Tavorin.UI.UIGrid;

/// <summary>One slot of the icon strip: where it sits in the strip and the icon in it, if any.</summary>
public sealed class UIGridData(Vector2 uiPosition, UIGridObject? gridObject)
{
    public Vector2 UIPosition { get; set; } = uiPosition;

    public UIGridObject? GridObject { get; set; } = gridObject;
}
