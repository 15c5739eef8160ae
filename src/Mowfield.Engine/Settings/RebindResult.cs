using Mowfield.Engine.Input;

namespace Mowfield.Engine.Settings;

/// <summary>A rebinding's outcome and, for a swap or a clear, the other slot it changed and what that slot holds now.</summary>
public readonly record struct RebindResult(RebindOutcome Outcome, GameAction Other, BindingSlot OtherSlot, Key OtherNow)
{
    public bool ChangedAnother => Outcome is RebindOutcome.Swapped or RebindOutcome.Cleared;
}
