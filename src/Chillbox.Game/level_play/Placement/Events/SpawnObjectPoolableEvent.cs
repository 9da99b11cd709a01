using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.LevelPlay.Grid;
using Tavorin.Utility.HelperClasses;
using Tavorin.LevelPlay.Data;
using Tavorin.Systems.EventSystem;

namespace Tavorin.LevelPlay.Placement.Events;

/// <summary>A placement was decided: the pool shows a copy of the template in the given cells.</summary>
public sealed class SpawnObjectPoolableEvent : CustomEvent
{
    /// <summary>Local position in the box, the box's world rotation and the template's local scale.</summary>
    public TransformData TransformData { get; set; }

    /// <summary>The box grid's transform, parent of the copy.</summary>
    public Transform? ParentTransform { get; set; }

    /// <summary>The item template.</summary>
    public ObjectGridDataContainer? ObjectGridDataContainer { get; set; }

    /// <summary>Rows of the placement.</summary>
    public List<int> XIndexList { get; set; } = [];

    /// <summary>Columns of the placement.</summary>
    public List<int> YIndexList { get; set; } = [];

    /// <summary>Layers of the placement.</summary>
    public List<int> ZIndexList { get; set; } = [];

    /// <summary>Column positions passed so far in the stroke (the sounds raise their pitch with it).</summary>
    public int PitchConstant { get; set; }

    public BaseBoxGrid? BaseBoxGrid { get; set; }

    public Mesh? ObjectMesh { get; set; }

    public int ObjectID { get; set; }

    public static SpawnObjectPoolableEvent Create(TransformData transformData, Transform? parentTransform, ObjectGridDataContainer? objectGridDataContainer, List<int> xIndexList, List<int> yIndexList, List<int> zIndexList, int pitchConstant, BaseBoxGrid? baseBoxGrid, Mesh? objectMesh, int objectID) => new()
    {
        TransformData = transformData,
        ParentTransform = parentTransform,
        ObjectGridDataContainer = objectGridDataContainer,
        XIndexList = xIndexList,
        YIndexList = yIndexList,
        ZIndexList = zIndexList,
        PitchConstant = pitchConstant,
        BaseBoxGrid = baseBoxGrid,
        ObjectMesh = objectMesh,
        ObjectID = objectID,
    };
}
