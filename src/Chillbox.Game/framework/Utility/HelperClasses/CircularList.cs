namespace Tavorin.Utility.HelperClasses;

/// <summary>A list whose neighbours wrap around at both ends.</summary>
public sealed class CircularList<T> : List<T>
{
    public T GetFront(int index) => this[(index + 1) % Count];

    public T GetBack(int index) => this[(index - 1 + Count) % Count];
}
