namespace Mowfield.Engine.UI;

/// <summary>The procedural pictures an <see cref="Image"/> can show.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Coin,
    Knife,
    Backpack,
    Boot,
    MoneyStack,
    Gear,
    Cross,
    Hand,
    Arrow,
    Ring,

    /// <summary>A five-pointed gold star.</summary>
    Star,

    /// <summary>A tuft of three blades of grass.</summary>
    Grass,

    /// <summary>A clock face at ten past ten.</summary>
    Clock,

    /// <summary>A gold cup on a plinth.</summary>
    Trophy,

    /// <summary>A closed padlock (a locked achievement).</summary>
    Padlock,
}
