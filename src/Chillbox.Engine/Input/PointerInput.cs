using System.Numerics;

namespace Chillbox.Engine.Input;

/// <summary>
/// The one pointer of the game (a finger, or the left mouse button). Hosts and scripts submit actions
/// between frames; at the start of each frame the state is latched. A press and a release never land in
/// the same frame: the release waits for the next one, so every touch is seen for at least one frame.
/// Screen space is the play area in pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<PointerAction> pending = new();

    public bool IsDown { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool WentDown { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool WentUp { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Wheel movement this frame; positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    public int PendingCount => pending.Count;

    public void Submit(PointerAction action) => pending.Enqueue(action);

    public void Press(Vector2 position) => Submit(new PointerAction(PointerActionKind.Press, position));

    public void Move(Vector2 position) => Submit(new PointerAction(PointerActionKind.Move, position));

    public void Release(Vector2 position) => Submit(new PointerAction(PointerActionKind.Release, position));

    public void Scroll(float amount, Vector2 position) => Submit(new PointerAction(PointerActionKind.Scroll, position, amount));

    internal void BeginFrame()
    {
        var before = Position;
        WentDown = false;
        WentUp = false;
        ScrollDelta = 0f;
        var transitioned = false;
        while (pending.Count > 0)
        {
            var a = pending.Peek();
            var isTransition = a.Kind is PointerActionKind.Press or PointerActionKind.Release;
            if (isTransition && transitioned)
            {
                break;
            }

            pending.Dequeue();
            Position = a.Position;
            switch (a.Kind)
            {
                case PointerActionKind.Press when !IsDown:
                    IsDown = true;
                    WentDown = true;
                    transitioned = true;
                    break;
                case PointerActionKind.Release when IsDown:
                    IsDown = false;
                    WentUp = true;
                    transitioned = true;
                    break;
                case PointerActionKind.Scroll:
                    ScrollDelta += a.Scroll;
                    break;
                default:
                    break;
            }
        }

        Delta = Position - before;
    }
}
