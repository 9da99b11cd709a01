namespace Chillbox.Engine.Diagnostics;

/// <summary>What a component type's or routine owner's measured time was spent on.</summary>
public enum ProfileWork
{
    Start,
    Update,
    LateUpdate,
    Routine,
    Pointer,
}
