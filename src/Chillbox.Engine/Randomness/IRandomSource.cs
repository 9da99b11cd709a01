namespace Chillbox.Engine.Randomness;

/// <summary>
/// Uniform random numbers. Whole-number ranges include the lower bound and exclude the upper;
/// real ranges include both bounds.
/// </summary>
public interface IRandomSource
{
    /// <summary>A whole number in [min, max); returns min when max &lt;= min.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A real number in [min, max] (bounds may come in either order).</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A real number in [0, 1].</summary>
    float Value { get; }
}
