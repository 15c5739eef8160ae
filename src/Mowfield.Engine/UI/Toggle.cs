using System.Numerics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.UI;

/// <summary>An on/off switch: a pill whose knob sits right and lights up when on. A click or the press key flips it.</summary>
public sealed class Toggle : Component
{
    /// <summary>The pill; its colour shows the state.</summary>
    public Image? background;

    public RectTransform? knob;

    public Color onColor = Color.FromHex(0x3DBB4E);

    public Color offColor = Color.FromHex(0xB8C2CC);

    /// <summary>The knob's distance from the pill's centre, in reference pixels.</summary>
    public float knobTravel = 34f;

    private bool isOn;

    /// <summary>Flipped by the player (not by <see cref="SetWithoutNotify"/>).</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            isOn = value;
            Show();
            Changed?.Invoke(value);

            // Up a little when it goes on, down when off: the ear hears which way it went.
            Scene?.Services.Audio.Play(AudioCue.ToggleFlip, 0.8f, value ? 1.12f : 0.9f);
        }
    }

    public void Flip() => IsOn = !IsOn;

    public void SetWithoutNotify(bool on)
    {
        isOn = on;
        Show();
    }

    protected internal override bool RunsWhilePaused => true;

    protected override void WhenStarted() => Show();

    private void Show()
    {
        if (background is not null)
        {
            background.Color = isOn ? onColor : offColor;
        }

        if (knob is not null)
        {
            var at = knob.Transform.LocalPosition;
            knob.Transform.LocalPosition = new Vector3(isOn ? knobTravel : -knobTravel, at.Y, at.Z);
        }
    }
}
