using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.UI;

/// <summary>Clips the drawing and the pointer of the elements below to this element's rectangle.</summary>
public sealed class RectMask : Component
{
}
