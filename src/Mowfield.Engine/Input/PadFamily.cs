namespace Mowfield.Engine.Input;

/// <summary>Whose gamepad is plugged in, so the prompts draw its own face buttons; generic A/B/X/Y when unknown.</summary>
public enum PadFamily
{
    Generic,
    Xbox,
    PlayStation,
    Nintendo,
}
