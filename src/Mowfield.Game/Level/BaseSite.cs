using System.Numerics;

namespace Mowfield.Game.Level;

/// <summary>
/// Where the base's places stand on a field: the sell station in the hedge's opening, the money area and the upgrade
/// shop behind the hedge on either side of it (either way round), and the planters of the paved square, set clear of
/// the lanes between them. Ground points are world positions on y = 0.
/// </summary>
public sealed record BaseSite(float SellX, float MoneyX, float UpgradeX, IReadOnlyList<Vector3> Planters)
{
    /// <summary>Where the sell station stands along z: in the hedge.</summary>
    public const float SellZ = -11f;

    /// <summary>Where the money area and the upgrade shop stand along z: behind the hedge.</summary>
    public const float PadZ = -13.7f;

    public Vector3 SellAt => new(SellX, 0, SellZ);

    public Vector3 MoneyAt => new(MoneyX, 0, PadZ);

    public Vector3 UpgradeAt => new(UpgradeX, 0, PadZ);

    /// <summary>The side of the station the money area lies on along x: -1 left, +1 right; its outer details face that way.</summary>
    public float MoneySide => MoneyX < SellX ? -1f : 1f;

    /// <summary>The side of the station the upgrade shop lies on along x.</summary>
    public float UpgradeSide => UpgradeX < SellX ? -1f : 1f;
}
