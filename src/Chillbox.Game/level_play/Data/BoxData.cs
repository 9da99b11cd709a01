using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.LevelPlay.Data;

/// <summary>One box of a level: its template, its place in the fridge and whether it is locked behind a video.</summary>
public readonly record struct BoxData
{
    /// <summary>Template of the box: the box grid on its root, the box controller on a child.</summary>
    public readonly ObjectTemplate? Prefab;

    /// <summary>World position, world rotation and local scale of the box (the scale is recorded, not applied).</summary>
    public readonly TransformData TransformData;

    /// <summary>The box is locked until the player watches a rewarded video.</summary>
    public readonly bool IsRV;

    /// <summary>Copies the transform's world position, world rotation and local scale.</summary>
    public BoxData(ObjectTemplate? prefab, Transform transform, bool isRv)
    {
        Prefab = prefab;
        TransformData = new TransformData(transform.Position, transform.Rotation, transform.LocalScale);
        IsRV = isRv;
    }

    /// <summary>From an authored pose (level files carry the numbers, not a transform).</summary>
    public BoxData(ObjectTemplate? prefab, TransformData transformData, bool isRv)
    {
        Prefab = prefab;
        TransformData = transformData;
        IsRV = isRv;
    }
}
