using Chillbox.Engine.Rendering;
using Tavorin.Content.Loading;

namespace Tavorin.Content;

/// <summary>
/// Content read and modelled, not yet built into a world: the definitions, the model of every item in list
/// order (normal items, then bonus items) and every skin's pictures and models in catalogue order.
/// </summary>
public sealed record PreparedContent(string Folder, ContentDefinitions Definitions, Mesh?[] Models, Skins.SkinPaint[] Skins);
