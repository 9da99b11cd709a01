namespace Chillbox.Engine.Tweening;

/// <summary>One item of a sequence's timeline: a nested tween or a callback, at a start time in seconds.</summary>
internal struct SequenceEntry
{
    public TweenCore? Child;
    public Action? Callback;
    public double Start;
}
