namespace Tavorin.Content.Loading;

/// <summary>One problem in an authored file: the file, the field (a JSON path such as <c>boxes[1].size</c>) and what is wrong.</summary>
public readonly record struct ContentError(string File, string Field, string Message)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Message}" : $"{File}: {Field}: {Message}";
}
