using Chillbox.Engine.Rendering;
using Tavorin.Content.Loading;

namespace Tavorin.Content;

/// <summary>
/// Content read and modelled, not yet built into a world: the definitions, the model of every item in list
/// order (normal items, then bonus items), every skin's pictures and models in catalogue order, and the
/// padlock and chain models with a chain for every box of the levels.
/// </summary>
public sealed record PreparedContent(string Folder, ContentDefinitions Definitions, Mesh?[] Models, Skins.SkinPaint[] Skins, Models.LockModels Locks);
