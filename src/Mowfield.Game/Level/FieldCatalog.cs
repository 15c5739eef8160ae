namespace Mowfield.Game.Level;

/// <summary>The fields of the career, in the order they are played.</summary>
public static class FieldCatalog
{
    /// <summary>How many fields the career has; completing the last one ends it.</summary>
    public const int Count = 1;
}
