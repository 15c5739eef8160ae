namespace Mowfield.Game.Autopilot;

/// <summary>What the autopilot is doing right now.</summary>
public enum AutopilotGoal
{
    WaitForTour,
    Mow,
    PickUp,
    Sell,
    Collect,
    Upgrade,
}
