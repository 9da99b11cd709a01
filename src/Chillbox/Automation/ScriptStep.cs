using System.Numerics;

namespace Chillbox.Automation;

public enum ScriptStepKind
{
    Frames,
    Wait,
    Press,
    Drag,
    Release,
    Tap,
    Screenshot,
    Notification,
    Emoji,
}

/// <summary>
/// A named scene object a pointer step aims at, resolved to a screen point on the frame it runs
/// (for example <c>{"target": "basket", "index": 2}</c>).
/// </summary>
public sealed record ScriptTarget(string Name, IReadOnlyDictionary<string, int> Numbers);

/// <summary>
/// One step of an automation script. Points are in the 1080 x 1920 reference screen with the origin at the
/// top left, as read off a screenshot.
/// </summary>
public sealed record ScriptStep(ScriptStepKind Kind, int Line)
{
    public int Frames { get; init; }

    public float Seconds { get; init; }

    public Vector2 Point { get; init; }

    public ScriptTarget? Target { get; init; }

    public string? Path { get; init; }

    /// <summary>The push notification a notification step opens.</summary>
    public Tavorin.Platform.PushNotification? Notification { get; init; }
}
