namespace Mowfield.Game.World;

/// <summary>What the first-start tour says, one line per stop and how to skip it.</summary>
public static class TourTexts
{
    public const string SellStop = "Sell your bags here";

    public const string MoneyStop = "Collect your cash";

    public const string UpgradeStop = "Buy upgrades";

    /// <summary>Every key, click and gamepad button skips (after the tour's first second), so the line says so plainly.</summary>
    public const string Skip = "Click or press any key to skip";
}
