using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Input;

/// <summary>
/// The on-screen stick: where the pointer goes down (not on a button) the base appears, the knob follows within
/// <see cref="Radius"/>, and the axes are the knob's offset over the radius, inside the unit circle. Keys and a gamepad
/// stick feed the same axes. Release returns them to 0.
/// </summary>
public sealed partial class FloatingJoystick : Component
{
    /// <summary>Knob travel in screen pixels at the reference resolution.</summary>
    public float Radius = 110f;

    /// <summary>When set (the autopilot, tests), these axes are used instead of devices.</summary>
    public Vector2? Override;

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    /// <summary>Where the base is drawn (screen pixels), while <see cref="IsHeld"/>.</summary>
    public Vector2 BasePosition { get; private set; }

    public Vector2 KnobPosition { get; private set; }

    public bool IsHeld { get; private set; }
}
