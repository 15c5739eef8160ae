using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Settings;

namespace Mowfield.Engine.Input;

/// <summary>
/// The on-screen stick: where the pointer goes down (not on a button) the base appears, the knob follows within
/// <see cref="Radius"/>, and the axes are the knob's offset over the radius, inside the unit circle. Keys and a gamepad
/// stick feed the same axes. Release returns them to 0.
/// </summary>
public sealed class FloatingJoystick : Component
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

    /// <summary>The window height the knob travel is tuned for; other windows scale it so the stick feels the same.</summary>
    public const float ReferenceHeight = 1920f;

    private long refreshedFrame = -1;

    /// <summary>
    /// Brings the axes up to this frame's input. Runs once per frame however often it is called, so a reader whose
    /// per-frame step comes before the joystick's own can call it first and see this frame's axes.
    /// </summary>
    public void Refresh()
    {
        var scene = Scene;
        if (scene is null || refreshedFrame == scene.Time.FrameCount)
        {
            return;
        }

        refreshedFrame = scene.Time.FrameCount;
        var input = scene.Input;
        UpdatePointer(input);

        Vector2 axes;
        if (Override is { } forced)
        {
            axes = forced;
        }
        else if (IsHeld)
        {
            axes = PointerAxes(input);
        }
        else
        {
            axes = KeyAxes(input, scene.Services.Bindings) + input.Stick;
        }

        axes = ClampToUnitCircle(axes);
        Horizontal = axes.X;
        Vertical = axes.Y;
    }

    /// <summary>Knob travel in window pixels for the current window.</summary>
    public float RadiusInPixels(InputState input) => Radius * MathF.Max(1f, input.ScreenSize.Y) / ReferenceHeight;

    protected override void EveryFrame() => Refresh();

    protected override void WhenDisabled()
    {
        IsHeld = false;
        Horizontal = 0;
        Vertical = 0;
    }

    private static Vector2 ClampToUnitCircle(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            return Vector2.Zero;
        }

        var length = v.Length();
        return length > 1f ? v / length : v;
    }

    private static Vector2 KeyAxes(InputState input, KeyBindings bindings)
    {
        var x = (bindings.IsHeld(input, GameAction.MoveRight) ? 1f : 0f) - (bindings.IsHeld(input, GameAction.MoveLeft) ? 1f : 0f);
        var y = (bindings.IsHeld(input, GameAction.MoveUp) ? 1f : 0f) - (bindings.IsHeld(input, GameAction.MoveDown) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private void UpdatePointer(InputState input)
    {
        // A press that landed on a button belongs to the button, not to the stick.
        if (input.PointerPressed && !input.PointerCaptured && input.PointerHeld)
        {
            IsHeld = true;
            BasePosition = input.PointerPosition;
        }
        else if (!input.PointerHeld)
        {
            IsHeld = false;
        }

        if (IsHeld)
        {
            var offset = input.PointerPosition - BasePosition;
            var radius = RadiusInPixels(input);
            var length = offset.Length();
            KnobPosition = length > radius ? BasePosition + (offset * (radius / length)) : input.PointerPosition;
        }
        else
        {
            KnobPosition = BasePosition;
        }
    }

    private Vector2 PointerAxes(InputState input)
    {
        var offset = (KnobPosition - BasePosition) / RadiusInPixels(input);

        // Screen y grows downward; pushing the knob up means forward.
        return new Vector2(offset.X, -offset.Y);
    }
}
