using Mowfield.Game.Progress;

namespace Mowfield.Game.Level;

/// <summary>What <see cref="CareerBuilder"/> made: the career's pieces of the level, for the wiring, the host and tests.</summary>
public sealed record CareerParts(
    Career Career,
    int FieldNumber,
    BandTracker Tracker,
    BandRegrowth Regrowth,
    CareerKeeper Keeper,
    BandProgressDisplay Progress,
    FieldNotice Banner,
    FieldNotice Notice,
    FieldCard Card)
{
    /// <summary>The ending: the flight and the title card.</summary>
    public CareerFinale? Finale { get; init; }

    /// <summary>The board at the base that takes the player to a completed field.</summary>
    public FieldBoard? Board { get; init; }
}
