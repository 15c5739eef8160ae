namespace Mowfield.Engine.Settings;

/// <summary>What a rebinding did, so the panel can say so.</summary>
public enum RebindOutcome
{
    /// <summary>The key cannot go in that slot (a button for a key slot, Escape, Left Shift): nothing changed.</summary>
    Refused,

    /// <summary>The slot already held the key.</summary>
    Unchanged,

    /// <summary>The key was free and is now the slot's.</summary>
    Bound,

    /// <summary>Another slot had the key: it now has the slot's old key.</summary>
    Swapped,

    /// <summary>Another slot had the key and could not take the old one: it is now empty.</summary>
    Cleared,
}
