using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// Stands where the autopilot stood in the frame (created right after the level, as the autopilot is) and does
/// what it did there: sets the joystick's axes and presses the upgrade buttons, from the recording.
/// </summary>
public sealed class RecordedPilot : Component
{
    /// <summary>The player's joystick.</summary>
    public FloatingJoystick? joystick;

    private Vector2? stick;
    private readonly List<ushort> clicks = new();

    /// <summary>The replay hands over this frame's driving before the step.</summary>
    public void Load(Vector2? driverStick, ReadOnlySpan<ushort> pressed)
    {
        stick = driverStick;
        clicks.Clear();
        foreach (var click in pressed)
        {
            clicks.Add(click);
        }
    }

    protected override void EveryFrame()
    {
        foreach (var click in clicks)
        {
            UpgradeButtons.At(click)?.Click();
        }

        clicks.Clear();
        if (joystick is not null)
        {
            joystick.Override = stick;
        }
    }
}
