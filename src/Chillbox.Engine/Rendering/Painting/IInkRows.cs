using System.Numerics;

namespace Chillbox.Engine.Rendering.Painting;

/// <summary>A two-colour pattern, a row at a time: how much ink (0 paper, 1 ink) each point of a row takes.</summary>
public interface IInkRows
{
    /// <summary>
    /// Writes the ink at each point (<paramref name="us"/>[i], <paramref name="v"/>) into <paramref name="ink"/>; the
    /// points are the pixel centres across the row in units of the picture, padded to whole vectors past 1.
    /// </summary>
    void Row(scoped ReadOnlySpan<Vector<float>> us, float v, scoped Span<Vector<float>> ink);
}
