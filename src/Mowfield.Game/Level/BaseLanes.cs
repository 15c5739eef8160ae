using System.Numerics;
namespace Mowfield.Game.Level;

/// <summary>
/// The ways a player walks through a field's base: from each place (the sell station, the money area, the upgrade
/// shop) to each other and out to the field, as straight runs a keyboard player walks with keys held. Each run is kept
/// clear of scenery for <see cref="HalfWidth"/> either side of its middle line, two player-widths in all, so nobody
/// catches a planter or a hedge's end on the natural line between two places. Ground points are (x, z).
/// </summary>
public sealed class BaseLanes
{
    /// <summary>Clear ground either side of a lane's middle line: one player-width, so a lane is two player-widths wide.</summary>
    public const float HalfWidth = 2 * PlayerRadius;

    /// <summary>The player's ground radius against solid scenery (the player movement's default).</summary>
    public const float PlayerRadius = 0.6f;

    /// <summary>The lane behind the station that joins the two pads, clear of the station's back and of the near bound.</summary>
    public const float BackZ = -13.9f;

    /// <summary>The lane in front of the station, on the field side, where bags are brought in.</summary>
    public const float FrontZ = -8.2f;

    /// <summary>Where the field's walks end: a step onto the grass, in line with the station.</summary>
    public const float FieldZ = -4.5f;

    /// <param name="site">Where the base's places stand.</param>
    public BaseLanes(BaseSite site)
    {
        Sell = new(site.SellX, FrontZ);
        Money = new(site.MoneyX, BackZ);
        Upgrade = new(site.UpgradeX, BackZ);
        Field = new(site.SellX, FieldZ);
        // Each pad is reached through the way past the station on its own side.
        var moneyGateX = site.SellX + (site.MoneySide * BaseBuilder.GateOffset);
        var upgradeGateX = site.SellX + (site.UpgradeSide * BaseBuilder.GateOffset);
        Stops = [("sell", Sell), ("money", Money), ("upgrade", Upgrade), ("field", Field)];
        Routes =
        [
            [Money, Upgrade],
            [Money, new(moneyGateX, BackZ), new(moneyGateX, FrontZ), Sell],
            [Upgrade, new(upgradeGateX, BackZ), new(upgradeGateX, FrontZ), Sell],
            [Money, new(moneyGateX, BackZ), new(moneyGateX, FieldZ), Field],
            [Upgrade, new(upgradeGateX, BackZ), new(upgradeGateX, FieldZ), Field],
            [Sell, Field],
        ];
    }

    public Vector2 Sell { get; }

    public Vector2 Money { get; }

    public Vector2 Upgrade { get; }

    public Vector2 Field { get; }

    /// <summary>The places a walk starts or ends at, by name, in the order the walk tool reports them.</summary>
    public IReadOnlyList<(string Name, Vector2 At)> Stops { get; }

    /// <summary>
    /// The route between each pair of places, one way; walking it backwards is the way back. Every leg runs along x
    /// or z, so the keys for it are one arrow held down.
    /// </summary>
    public IReadOnlyList<Vector2[]> Routes { get; }

    /// <summary>The route from <paramref name="from"/> to <paramref name="to"/> (both stops), or null when they are not joined.</summary>
    public Vector2[]? Route(Vector2 from, Vector2 to)
    {
        foreach (var route in Routes)
        {
            if (route[0] == from && route[^1] == to)
            {
                return route;
            }

            if (route[0] == to && route[^1] == from)
            {
                var back = (Vector2[])route.Clone();
                Array.Reverse(back);
                return back;
            }
        }

        return null;
    }
}
