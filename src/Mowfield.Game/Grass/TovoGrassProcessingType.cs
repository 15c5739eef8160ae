namespace Mowfield.Game.Grass;

/// <summary>When a cutter runs its passes.</summary>
public enum TovoGrassProcessingType
{
    /// <summary>One pass each time the cutter is enabled.</summary>
    WhenEnabled = 0,

    /// <summary>Timed passes in the per-frame step.</summary>
    EveryFrame = 1,

    /// <summary>Timed passes after all per-frame steps.</summary>
    EveryFrameLate = 2,

    /// <summary>Passes only when asked for.</summary>
    Manual = 3,
}
