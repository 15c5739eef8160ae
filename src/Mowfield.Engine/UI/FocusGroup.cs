using Mowfield.Engine.Audio;
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.UI;

/// <summary>
/// The controls of one panel in the order the keyboard and the gamepad visit them (buttons, sliders, toggles).
/// Tab, the down and up arrows and the D-pad move the focus; Enter, Space and gamepad A press the focused control;
/// left and right step a slider or set a toggle (and move between buttons). A visible ring marks the focus once a
/// key is used and hides when the pointer moves. Whoever owns the open panel calls <see cref="Navigate"/> each frame.
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>Buttons, sliders and toggles, in visiting order.</summary>
    public List<Component> items = new();

    /// <summary>Index into <see cref="items"/>.</summary>
    public int Focused { get; private set; }

    /// <summary>The renderer draws the ring around <see cref="FocusedRect"/> while this is set.</summary>
    public bool RingVisible { get; set; }

    public Component? FocusedItem => Focused >= 0 && Focused < items.Count ? items[Focused] : null;

    public RectTransform? FocusedRect => FocusedItem?.GetComponent<RectTransform>();

    /// <summary>Puts the focus on the first control that can take it (when a panel opens).</summary>
    public void Reset()
    {
        Focused = 0;
        if (!CanFocus(FocusedItem))
        {
            Move(1, audible: false);
        }
    }

    public void FocusOn(Component item)
    {
        var index = items.IndexOf(item);
        if (index >= 0)
        {
            Focused = index;
        }
    }

    /// <summary>
    /// Applies this frame's navigation keys; true when one of them was used. Without <paramref name="arrows"/> the
    /// arrow keys and Space are left to the game (a panel open while the player walks).
    /// </summary>
    public bool Navigate(InputState input, bool arrows = true)
    {
        if (input.PointerMoved || input.PointerPressed)
        {
            RingVisible = false;
        }

        var next = input.WasPressed(Key.Tab) || input.WasPressed(Key.DpadDown) || (arrows && input.WasPressed(Key.Down));
        var previous = input.WasPressed(Key.DpadUp) || (arrows && input.WasPressed(Key.Up));
        var right = input.WasPressed(Key.DpadRight) || (arrows && input.WasPressed(Key.Right));
        var left = input.WasPressed(Key.DpadLeft) || (arrows && input.WasPressed(Key.Left));
        var press = input.WasPressed(Key.Enter) || input.WasPressed(Key.GamepadA) || (arrows && input.WasPressed(Key.Space))
            || Scene?.Services.Bindings.WasPressed(input, GameAction.Confirm) == true;
        if (!(next || previous || right || left || press))
        {
            return false;
        }

        if (!CanFocus(FocusedItem))
        {
            Reset();
        }

        // The first key only shows where the focus is, so the player sees it before anything happens.
        if (!RingVisible)
        {
            RingVisible = true;
            return true;
        }

        if (next)
        {
            Move(1);
        }
        else if (previous)
        {
            Move(-1);
        }
        else if (right || left)
        {
            Sideways(right ? 1 : -1);
        }
        else
        {
            Press();
        }

        return true;
    }

    protected internal override bool RunsWhilePaused => true;

    private void Sideways(int direction)
    {
        switch (FocusedItem)
        {
            case Slider slider:
                slider.StepBy(direction);
                break;
            case Toggle toggle:
                toggle.IsOn = direction > 0;
                break;
            default:
                Move(direction);
                break;
        }
    }

    private void Press()
    {
        switch (FocusedItem)
        {
            case Button button:
                button.Click();
                break;
            case Toggle toggle:
                toggle.Flip();
                break;
        }
    }

    private void Move(int direction, bool audible = true)
    {
        var count = items.Count;
        for (var i = 1; i <= count; i++)
        {
            var index = (((Focused + (direction * i)) % count) + count) % count;
            if (CanFocus(items[index]))
            {
                // A faint, high tick: the player hears the focus step without mistaking it for a press.
                if (audible && index != Focused)
                {
                    Scene?.Services.Audio.Play(AudioCue.ButtonClick, 0.35f, 1.35f);
                }

                Focused = index;
                return;
            }
        }
    }

    private static bool CanFocus(Component? item) => item switch
    {
        null => false,
        Button button => button.IsActiveAndEnabled && button.Interactable && button.Transform.LocalScale.X > 0,
        _ => item.IsActiveAndEnabled,
    };
}
