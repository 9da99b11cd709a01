/*
 * Numbers the praise pictures 0 to 6 without gaps; default is Awesome.
 */
namespace Tavorin.UI.Feedbacks;

/// <summary>The praise pictures.</summary>
public enum SpriteType
{
    Awesome = 0,
    Good = 1,
    Great = 2,
    Magnificent = 3,
    Nice = 4,
    Perfect = 5,
    Terrific = 6,
}
