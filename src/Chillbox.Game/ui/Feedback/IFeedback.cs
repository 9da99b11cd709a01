using System.Numerics;

namespace Tavorin.UI.Feedbacks;

/// <summary>The settings of a praise pop-up, set by the chainable extensions before it is shown.</summary>
public interface IFeedback
{
    float Duration { get; set; }

    float Scale { get; set; }

    float RotationAngle { get; set; }

    int RotationRepeat { get; set; }

    /// <summary>The screen point where the pop-up jumps out.</summary>
    Vector3 AppearPosition { get; set; }

    Vector2 DisappearAncOffset { get; set; }

    bool HasFadeOffDisappear { get; set; }
}
