using Mowfield.Engine.Audio;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.UI;

/// <summary>A clickable rect: a press and release inside it while interactable runs <see cref="Clicked"/>.</summary>
public sealed class Button : Component
{
    public bool Interactable = true;

    /// <summary>Clicks with the menus' tick; off where the control makes its own sound (a toggle's pill, a slider's track).</summary>
    public bool clickSound = true;

    /// <summary>Held down by the pointer right now (drawn pressed).</summary>
    public bool IsPressed { get; internal set; }

    public event Action? Clicked;

    /// <summary>Runs the click as if the player had pressed the button (the autopilot and tests use this).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            if (clickSound)
            {
                Scene?.Services.Audio.Play(AudioCue.ButtonClick, 0.7f);
            }

            Clicked?.Invoke();
        }
    }
}
