using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;

namespace Tavorin.LevelPlay.Data;

/// <summary>
/// The placeable item: on the item template (a reference to "the template" is a container whose
/// <see cref="Template"/> builds it) and on every placed copy, which also records the cells it fills.
/// </summary>
public class ObjectGridDataContainer : Component
{
    public ObjectData ObjectData = new();

    // NOTE: sized for the largest footprint, so placing a copy fresh from the pool does not grow them.
    /// <summary>Rows the placed copy occupies.</summary>
    public List<int> widthCoordinates = new(4);

    /// <summary>Columns the placed copy occupies.</summary>
    public List<int> lengthCoordinates = new(4);

    /// <summary>Layers the placed copy occupies.</summary>
    public List<int> heightCoordinates = new(4);

    /// <summary>Key of the basket the copy came from; meaningless on the template.</summary>
    public int ObjectID;

    /// <summary>
    /// The template that builds this item. Template builders set it on the root container of every build,
    /// so a copy knows where it came from and any container can stand for its template.
    /// </summary>
    public ObjectTemplate? Template;

    /// <summary>Highest row of the copy; -1 when it occupies none.</summary>
    public int MaxRow => Max(widthCoordinates);

    /// <summary>Highest column of the copy; -1 when it occupies none.</summary>
    public int MaxColumn => Max(lengthCoordinates);

    /// <summary>Highest layer of the copy; -1 when it occupies none.</summary>
    public int MaxLayer => Max(heightCoordinates);

    /// <summary>Lowest row of the copy; -1 when it occupies none.</summary>
    public int MinRow => Min(widthCoordinates);

    /// <summary>Lowest column of the copy; -1 when it occupies none.</summary>
    public int MinColumn => Min(lengthCoordinates);

    /// <summary>Records the cells of a placement; copies the lists so the sender keeps its own.</summary>
    public void SetCoordinates(IReadOnlyList<int> rows, IReadOnlyList<int> columns, IReadOnlyList<int> layers)
    {
        Copy(rows, widthCoordinates);
        Copy(columns, lengthCoordinates);
        Copy(layers, heightCoordinates);
    }

    private static void Copy(IReadOnlyList<int> from, List<int> to)
    {
        to.Clear();
        for (var i = 0; i < from.Count; i++)
        {
            to.Add(from[i]);
        }
    }

    private static int Max(List<int> values)
    {
        var m = -1;
        for (var i = 0; i < values.Count; i++)
        {
            m = Math.Max(m, values[i]);
        }

        return m;
    }

    private static int Min(List<int> values)
    {
        if (values.Count == 0)
        {
            return -1;
        }

        var m = values[0];
        for (var i = 1; i < values.Count; i++)
        {
            m = Math.Min(m, values[i]);
        }

        return m;
    }
}
