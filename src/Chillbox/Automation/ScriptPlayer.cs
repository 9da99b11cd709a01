/*
 * Feeds a parsed script into the world's pointer, one BeforeFrame call per frame. Each call first
 * finishes what earlier steps left over, in the order pending release, frame wait, time wait, and
 * only then reads the next step. Steps that need a point go through PointFor, which scales a
 * reference point or asks the target resolver. A step whose target cannot be resolved is logged
 * and skipped, not retried.
 */
using System.Numerics;
using Chillbox.Engine;
using Tavorin.LevelPlay.Grid;
using Tavorin.Systems;
using Tavorin.UI.Feedbacks;

namespace Chillbox.Automation;

/// <summary>
/// Plays script steps into the world's pointer, one pointer change per frame (a tap is a press on one
/// frame and a release on the next), waits in frames or game seconds, and asks for screenshots.
/// </summary>
public sealed class ScriptPlayer(World world, IReadOnlyList<ScriptStep> steps, ITargetResolver? targets = null) : IInputSource
{
    private int next;
    private int waitFrames;
    /// <summary>
    /// Negative infinity means no wait is pending, whatever the clock shows at the start.
    /// </summary>
    private double waitUntil = double.NegativeInfinity;
    private Vector2? pendingRelease;

    /// <summary>
    /// Having read the last step is not enough: a final tap still owes its release, and a final
    /// wait must run out.
    /// </summary>
    public bool IsDone => next >= steps.Count && pendingRelease == null && waitFrames == 0 && world.Time.TimeAsDouble >= waitUntil;

    /// <summary>Runs before a frame's updates. Returns a screenshot path when a step asked for one this frame.</summary>
    public string? BeforeFrame()
    {
        // Handled before any waiting, so a tap's release always comes on the call right after its
        // press.
        if (pendingRelease is { } r)
        {
            world.Pointer.Release(r);
            pendingRelease = null;
            return null;
        }

        if (waitFrames > 0)
        {
            waitFrames--;
            return null;
        }

        if (world.Time.TimeAsDouble < waitUntil)
        {
            return null;
        }

        // Goes round again only after a "frames" step of 0; every other step returns and so uses
        // up this frame.
        while (next < steps.Count)
        {
            var step = steps[next++];
            switch (step.Kind)
            {
                case ScriptStepKind.Frames:
                    if (step.Frames > 0)
                    {
                        // The current call counts as one of the frames. With Frames = 3 this
                        // stores 2, the next two calls count down to 0, and the fourth call reads
                        // the next step.
                        waitFrames = step.Frames - 1;
                        return null;
                    }

                    break;
                case ScriptStepKind.Wait:
                    // Measured in game time from now. A wait of 0 still uses this frame, because
                    // the next step is read on the following call.
                    waitUntil = world.Time.TimeAsDouble + step.Seconds;
                    return null;
                case ScriptStepKind.Screenshot:
                    return step.Path;
                case ScriptStepKind.Notification:
                    OpenNotification(step);
                    return null;
                case ScriptStepKind.Emoji:
                    if (PointFor(step) is { } at)
                    {
                        ShowEmoji(step, at);
                    }

                    return null;
                default:
                    // Without a point the pointer stays untouched, but the step is used up and the
                    // frame still passes.
                    if (PointFor(step) is { } p)
                    {
                        Pointer(step.Kind, p);
                    }

                    return null;
            }
        }

        return null;
    }

    /// <summary>Reference-screen point (origin top left) to engine screen pixels (origin bottom left).</summary>
    public static Vector2 ToScreen(Vector2 reference, int screenWidth, int screenHeight) =>
        new(reference.X * screenWidth / ScriptParser.ReferenceWidth, (ScriptParser.ReferenceHeight - reference.Y) * screenHeight / ScriptParser.ReferenceHeight);

    private void OpenNotification(ScriptStep step)
    {
        // Only the desktop push service can be made to open a notification; with any other
        // service, or none, the step is logged and skipped.
        if (world.Services.Get<Tavorin.Platform.IPushNotificationService>() is Tavorin.Platform.DesktopPushService push && step.Notification != null)
        {
            push.Open(step.Notification);
        }
        else
        {
            world.Log.Warning($"Script step {step.Line}: no push service to open the notification; step skipped.");
        }
    }

    /// <summary>An emoji pop-up at a screen point, with the praise pop-up's settings; the face a target's "face" number names, or a random one.</summary>
    private void ShowEmoji(ScriptStep step, Vector2 at)
    {
        var feedback = Tavo.GetSystem<FeedbackSystem>()?.Create<EmojiFeedback>();
        if (feedback == null)
        {
            return;
        }

        // The face number can only come from a target object, so an emoji step given as [x, y]
        // always gets a random face.
        if (step.Target != null && step.Target.Numbers.TryGetValue("face", out var face))
        {
            feedback.SetEmojiType((EmojiType)face);
        }
        else
        {
            feedback.RandomEmoji();
        }

        feedback.AppearPosition = new Vector3(at, 0f);
        feedback.SetRotationAngle(BaseBoxGrid.PRAISE_ANGLE).SetDuration(BaseBoxGrid.PRAISE_DURATION).Appear();
    }

    private Vector2? PointFor(ScriptStep step)
    {
        if (step.Target == null)
        {
            // On a 540 x 960 screen the script point [540, 480] becomes x = 540 * 540 / 1080 = 270
            // and y = (1920 - 480) * 960 / 1920 = 720, as the y axis flips.
            return ToScreen(step.Point, world.App.ScreenWidth, world.App.ScreenHeight);
        }

        // Resolved when the step plays, so the point follows where the target is on this frame.
        var p = targets?.Resolve(world, step.Target);
        if (p == null)
        {
            var name = step.Target.Name;
            // The first message covers a known name that has no point now, and also a player
            // without a resolver; testing for null first keeps KnownNames from being called on it.
            // The second points to a wrong name or a screen not made yet.
            world.Log.Notice(targets == null || targets.IsKnown(world, name)
                ? $"Script step {step.Line}: target '{name}' is not on screen yet; step skipped."
                : $"Script step {step.Line}: there is no target '{name}' (known now: {targets.KnownNames(world)}; a screen's buttons are known once it has been made); step skipped.");
        }

        return p;
    }

    private void Pointer(ScriptStepKind kind, Vector2 p)
    {
        switch (kind)
        {
            case ScriptStepKind.Press:
                world.Pointer.Press(p);
                break;
            case ScriptStepKind.Drag:
                world.Pointer.Move(p);
                break;
            case ScriptStepKind.Release:
                world.Pointer.Release(p);
                break;
            case ScriptStepKind.Tap:
                world.Pointer.Press(p);
                // BeforeFrame lifts the pointer at this same point on its next call, even if the
                // target has moved by then.
                pendingRelease = p;
                break;
            default:
                break;
        }
    }
}
