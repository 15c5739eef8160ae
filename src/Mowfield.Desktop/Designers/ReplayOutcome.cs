namespace Mowfield.Desktop.Designers;

/// <summary>How a replay ended: the exit code, the frames it stepped and the game time they added up to.</summary>
public sealed record ReplayOutcome(int Exit, int FramesPlayed, double GameSeconds);
