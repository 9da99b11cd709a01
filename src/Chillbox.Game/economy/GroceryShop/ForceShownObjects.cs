using Tavorin.Systems.Save;

namespace Tavorin.Systems;

/// <summary>Grocery items bought in the shop and not yet given a basket, in order of purchase.</summary>
[SaveRecord]
public sealed class ForceShownObjects
{
    public List<string> ids = [];
}
