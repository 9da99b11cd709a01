namespace Chillbox.Tools.Fuzz;

/// <summary>One entry point of outside input: valid samples to mutate and the call that takes an input the way the game does.</summary>
public sealed record FuzzTarget(string Name, IReadOnlyList<byte[]> Samples, Action<byte[]> Run);
