namespace Tavorin.Content.Checking;

/// <summary>One step of a solution: which basket, which box, the touched column position and the block it filled.</summary>
public readonly record struct SolvedPlacement(int Basket, int Box, int TouchRow, int TouchColumn, int Row, int Column, int Layer);
