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
}
