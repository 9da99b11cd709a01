/*
 * Tells whether an Image is plain, the default, or filled part-way.
 */
namespace Chillbox.Engine.UI;

public enum ImageType
{
    Simple,
    Filled,
}
