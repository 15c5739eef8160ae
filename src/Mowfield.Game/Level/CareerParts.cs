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
    FieldCard Card);
