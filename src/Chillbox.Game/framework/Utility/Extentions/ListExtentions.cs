using Chillbox.Engine.Pooling;
using Chillbox.Engine.Randomness;
using Chillbox.Engine.Scenes;

namespace Tavorin.Utility.Extentions;

public static class ListExtentions
{
    // NOTE: a pick from nothing (an empty list, or every index excluded) gives the default value and
    // index -1 instead of throwing, so a caller can fall back.
    public static T? GetRandom<T>(this IList<T> list, IRandomSource random) => list.GetRandom(random, out _);

    public static T? GetRandom<T>(this IList<T> list, IRandomSource random, out int index)
    {
        if (list.Count == 0)
        {
            index = -1;
            return default;
        }

        index = random.Range(0, list.Count);
        return list[index];
    }

    /// <summary>Uniform among the elements whose index is not excluded; <paramref name="index"/> is within the filtered list.</summary>
    public static T? GetRandom<T>(this IList<T> list, IRandomSource random, ICollection<int> notIncludedIndexes, out int index)
    {
        var allowed = new List<T>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            if (!notIncludedIndexes.Contains(i))
            {
                allowed.Add(list[i]);
            }
        }

        return allowed.GetRandom(random, out index);
    }

    public static T? GetRandom<T>(this IList<T> list, IRandomSource random, ICollection<int> notIncludedIndexes) =>
        list.GetRandom(random, notIncludedIndexes, out _);

    public static List<T> Clone<T>(this IList<T> list) => [.. list];

    public static List<T> DeepClone<T>(this IList<T> list)
        where T : ICloneable
    {
        var result = new List<T>(list.Count);
        foreach (var item in list)
        {
            result.Add((T)item.Clone());
        }

        return result;
    }

    /// <summary>Returns every element's object to the pool, in list order, then empties the list.</summary>
    public static void DespawnCachedList<T>(this List<T> list, ObjectPoolService pool)
        where T : Component
    {
        foreach (var item in list)
        {
            pool.Despawn(item.SceneObject);
        }

        list.Clear();
    }
}
