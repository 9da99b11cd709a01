namespace Tavorin.Content.Templates;

/// <summary>Scene layers the content puts objects on.</summary>
public static class ContentLayers
{
    /// <summary>Colliders that only hold basket items up while they settle (basket floor and walls).</summary>
    public const int BasketPhysics = 9;
}
