namespace Mowfield.Engine.Rendering;

/// <summary>The procedural motions an <see cref="Animator"/> can play.</summary>
public enum AnimatorMotion
{
    None,
    /// <summary>Character run cycle: limbs swing by "speed" while "isRunning".</summary>
    RunCycle,
    /// <summary>Spins the first child about Y at a rate set by "speed".</summary>
    Spin,
    /// <summary>A machine's working bob and shake, while enabled.</summary>
    Working,
    /// <summary>A UI panel that slides in while "UpgradeState" is true and out otherwise.</summary>
    SlidePanel,
}
