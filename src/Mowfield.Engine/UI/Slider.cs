using System.Numerics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.UI;

/// <summary>
/// A value on a horizontal track: dragged with the pointer (through a <see cref="Button"/> on the same object, which
/// claims the press), stepped by <see cref="StepBy"/> from the keyboard or the gamepad. Shows the value as the fill of
/// <see cref="fill"/> and the place of <see cref="knob"/> along the track.
/// </summary>
public sealed class Slider : Component
{
    public float minValue;

    public float maxValue = 1f;

    /// <summary>One key press moves the value this much.</summary>
    public float step = 0.1f;

    /// <summary>The track's filled part (its fill amount follows the value).</summary>
    public Image? fill;

    /// <summary>The handle, moved along the track's width.</summary>
    public RectTransform? knob;

    /// <summary>
    /// Played each time the player moves the value, after the change is applied: a volume slider names a sample on its
    /// own bus, so it is heard at the new level. The cue's spacing keeps a drag from machine-gunning it.
    /// </summary>
    public AudioCue changeCue = AudioCue.SliderTick;

    private float value;

    /// <summary>The value changed by the player (not by <see cref="SetWithoutNotify"/>).</summary>
    public event Action<float>? Changed;

    public float Value
    {
        get => value;
        set
        {
            var clamped = Clamp(value);
            if (clamped.Equals(this.value))
            {
                return;
            }

            this.value = clamped;
            Show();
            Changed?.Invoke(clamped);

            // A tick climbs with the value, so a drag is heard going up or down.
            Scene?.Services.Audio.Play(changeCue, 0.8f, 0.85f + (0.3f * Normalized));
        }
    }

    /// <summary>0..1 along the track.</summary>
    public float Normalized => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0;

    /// <summary>Shows a value read from the settings without echoing it back as a change.</summary>
    public void SetWithoutNotify(float newValue)
    {
        value = Clamp(newValue);
        Show();
    }

    /// <summary>Moves by whole steps (negative: down), snapping to the step grid so repeated presses land on round values.</summary>
    public void StepBy(int steps)
    {
        if (step <= 0)
        {
            return;
        }

        var index = MathF.Round((value - minValue) / step) + steps;
        Value = minValue + (index * step);
    }

    protected internal override bool RunsWhilePaused => true;

    protected override void WhenStarted() => Show();

    protected override void EveryFrame()
    {
        var button = GetComponent<Button>();
        var rect = GetComponent<RectTransform>();
        if (button is null || rect is null || !button.IsPressed || Scene is not { } scene)
        {
            return;
        }

        var input = scene.Input;
        if (UiLayout.Compute(rect, input.ScreenSize) is { } placed && placed.Size.X > 0)
        {
            var t = Math.Clamp((input.PointerPosition.X - placed.Min.X) / placed.Size.X, 0, 1);
            var raw = minValue + (t * (maxValue - minValue));
            Value = step > 0 ? minValue + (MathF.Round((raw - minValue) / step) * step) : raw;
        }
    }

    private float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, minValue, maxValue) : minValue;

    private void Show()
    {
        var t = Normalized;
        if (fill is not null)
        {
            fill.FillAmount = t;
        }

        var rect = GetComponent<RectTransform>();
        if (knob is not null && rect is not null)
        {
            var half = rect.SizeDelta.X / 2;
            var at = knob.Transform.LocalPosition;
            knob.Transform.LocalPosition = new Vector3(-half + (t * 2 * half), at.Y, at.Z);
        }
    }
}
