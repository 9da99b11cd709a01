/*
 * Each setter stores its value on the pop-up it is given and returns it typed as T, so a chain
 * keeps the concrete class and can go on to that class's own members. Values are passed on
 * unclamped, and a second call to the same setter overwrites the first. Only the appear point is
 * computed rather than copied.
 */
using System.Numerics;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;

namespace Tavorin.UI.Feedbacks;

/// <summary>Chainable settings of a praise pop-up.</summary>
public static class IFeedbackExtentions
{
    /// <summary>Where a world point is seen by the main camera becomes the pop-up's appear point.</summary>
    public static T SetAppearPosition<T>(this T feedback, Vector3 worldPosition)
        where T : IFeedback
    {
        var camera = Tavo.GetSystem<CameraSystem>()?.MainCamera;
        // The point is projected once, at this call, so later camera movement does not shift it.
        // Without a camera system or a main camera it falls back to zero.
        feedback.AppearPosition = camera != null ? camera.WorldToScreenPoint(worldPosition) : Vector3.Zero;
        return feedback;
    }

    public static T SetDisappearAncOffset<T>(this T feedback, Vector2 offset)
        where T : IFeedback
    {
        feedback.DisappearAncOffset = offset;
        return feedback;
    }

    public static T SetScale<T>(this T feedback, float scale)
        where T : IFeedback
    {
        feedback.Scale = scale;
        return feedback;
    }

    public static T SetDuration<T>(this T feedback, float duration)
        where T : IFeedback
    {
        feedback.Duration = duration;
        return feedback;
    }

    public static T SetRotationAngle<T>(this T feedback, float angle)
        where T : IFeedback
    {
        feedback.RotationAngle = angle;
        return feedback;
    }

    public static T SetRotationRepeat<T>(this T feedback, int repeat)
        where T : IFeedback
    {
        feedback.RotationRepeat = repeat;
        return feedback;
    }

    public static T SetFadeOffOnDisappear<T>(this T feedback, bool fade)
        where T : IFeedback
    {
        feedback.HasFadeOffDisappear = fade;
        return feedback;
    }
}
