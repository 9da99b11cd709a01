using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Settings;

/// <summary>
/// A sliding switch: the knob glides from one end of the track to the other at <see cref="speed"/> crossings
/// a second and the track takes the colour of the side it heads for; <see cref="isOn"/> flips when it arrives.
/// </summary>
public sealed class ToggleController : Component
{
    public bool isOn;
    public Color toggleOnBGColor = Color.FromBytes(0x2F, 0xB8, 0x55);
    public Color toggleOffBGColor = Color.FromBytes(0xB9, 0xB2, 0xA6);
    public Image? toggleBgImage;
    public RectTransform? toggle;
    public RectTransform? handle;
    public float handleSize;
    public float onPosX;
    public float offPosX;
    public float speed = 4f;
    public bool switching;

    // NOTE: one progress per switch: two switches moving at once must not share it.
    private float t;

    /// <summary>Places the knob and colour for <paramref name="on"/> at once (no slide).</summary>
    public void SetupToggle(bool on)
    {
        isOn = on;
        switching = false;
        t = 0f;
        handleSize = handle?.SizeDelta.X ?? 0f;
        onPosX = ((toggle?.SizeDelta.X ?? 0f) * 0.5f) - (handleSize * 0.5f) - (0.1f * handleSize);
        offPosX = -onPosX;
        SetKnob(on ? onPosX : offPosX);
        SetColor(on);
    }

    /// <summary>Starts the slide to the other side; a second call while sliding is ignored.</summary>
    public void Switching()
    {
        if (!switching)
        {
            switching = true;
            t = 0f;
            SetColor(!isOn);
        }
    }

    public void StopSwitching()
    {
        switching = false;
        t = 0f;
        isOn = !isOn;
        SetKnob(isOn ? onPosX : offPosX);
    }

    protected override void Update()
    {
        if (!switching)
        {
            return;
        }

        t += speed * World.Time.UnscaledDeltaTime;
        var (from, to) = isOn ? (onPosX, offPosX) : (offPosX, onPosX);
        SetKnob(from + ((to - from) * MathUtil.Clamp01(t)));
        if (t > 1f)
        {
            StopSwitching();
        }
    }

    private void SetKnob(float x)
    {
        if (handle != null)
        {
            handle.AnchoredPosition = new Vector2(x, handle.AnchoredPosition.Y);
        }
    }

    private void SetColor(bool on)
    {
        if (toggleBgImage != null)
        {
            toggleBgImage.Color = on ? toggleOnBGColor : toggleOffBGColor;
        }
    }
}
