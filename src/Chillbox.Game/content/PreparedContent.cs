using Chillbox.Engine.Rendering;
using Tavorin.Content.Loading;

namespace Tavorin.Content;

/// <summary>Content read and modelled, not yet built into a world: the definitions and the model of every item, in list order (normal items, then bonus items).</summary>
public sealed record PreparedContent(string Folder, ContentDefinitions Definitions, Mesh?[] Models);
