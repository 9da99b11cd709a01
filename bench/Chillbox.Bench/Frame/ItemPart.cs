using System.Numerics;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Bench.Frame;

/// <summary>One part of a benchmark item: a shape, its size, where it sits in the item, its colour.</summary>
public readonly record struct ItemPart(PartShape Shape, Vector3 Size, Vector3 Offset, Color Color);
