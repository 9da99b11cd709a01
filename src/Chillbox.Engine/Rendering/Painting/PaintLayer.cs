using Chillbox.Engine.Mathematics;

namespace Chillbox.Engine.Rendering.Painting;

/// <summary>One layer of a painted picture: a colour laid over what is below wherever the shape is.</summary>
public readonly record struct PaintLayer(Color Color, Shape Shape);
