namespace Chillbox.Engine.Tweening;

/// <summary>How a punch or shake applies its waypoint offsets to the start value.</summary>
internal enum PathMode
{
    None,

    /// <summary>Start value plus offset (position, scale).</summary>
    Additive,

    /// <summary>Start rotation times the offset read as Euler degrees.</summary>
    Rotation,
}
