using System.Numerics;
using Chillbox.Engine.Rendering;

namespace Tavorin.Baskets.Pool;

/// <summary>
/// The last touch to a settled heap: half a second of physics leaves crowded models inside each other, so a
/// model that has just frozen is lifted onto any frozen neighbour it still sinks into.
/// </summary>
public static class BasketHeap
{
    /// <summary>Share of the two radii closer than which two models count as merged.</summary>
    public const float MERGED = 0.75f;

    /// <summary>Lifts <paramref name="model"/> until it rests on, not in, the other frozen models of its basket.</summary>
    public static void Untangle(BasketObject model, List<BasketObject>? heap)
    {
        var renderer = model.GetComponent<MeshRenderer>();
        if (heap == null || renderer == null)
        {
            return;
        }

        // NOTE: each pass lifts past one neighbour; a model can rise over each one at most once.
        for (var pass = 0; pass < heap.Count; pass++)
        {
            var lift = 0f;
            var mine = renderer.WorldBounds;
            for (var i = 0; i < heap.Count; i++)
            {
                var other = heap[i];
                if (other == model || other.IsDestroyed || !other.SceneObject.ActiveSelf || other.Rigidbody is { IsKinematic: false }
                    || other.GetComponent<MeshRenderer>() is not { } otherRenderer)
                {
                    continue;
                }

                var theirs = otherRenderer.WorldBounds;
                if (Merged(mine, theirs))
                {
                    lift = MathF.Max(lift, theirs.Max.Y - mine.Min.Y);
                }
            }

            if (lift <= 0f)
            {
                return;
            }

            model.Transform.Position += new Vector3(0f, lift + 0.002f, 0f);
        }
    }

    /// <summary>True when two models overlap deeply: well inside each other across, and over a good part of their height.</summary>
    public static bool Merged(Bounds a, Bounds b)
    {
        var across = new Vector2(a.Center.X - b.Center.X, a.Center.Z - b.Center.Z).Length();
        var radii = MathF.Min(a.Extents.X, a.Extents.Z) + MathF.Min(b.Extents.X, b.Extents.Z);
        var overlapY = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y);
        return across < MERGED * radii && overlapY > 0.25f * MathF.Min(a.Size.Y, b.Size.Y);
    }
}
