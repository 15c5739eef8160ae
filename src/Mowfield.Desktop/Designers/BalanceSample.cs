namespace Mowfield.Desktop.Designers;

/// <summary>
/// One line of a balance run: the state of one simulated player either at a whole game minute (<see cref="IsPurchase"/>
/// false) or at the moment an upgrade was bought (<see cref="Upgrade"/> and its new <see cref="Level"/>).
/// </summary>
/// <param name="Variant">"baseline" or the name of the override file's variant.</param>
/// <param name="Session">The session's seed.</param>
/// <param name="Time">Game seconds since the start.</param>
/// <param name="Money">Money held.</param>
/// <param name="Band">The band the player is mowing (1 nearest), 0 before the first lane.</param>
/// <param name="Carried">Bags in the chain.</param>
/// <param name="Sold">Bags sold so far.</param>
/// <param name="Idle">Game seconds so far with the stick at rest (waiting for cash, the opening tour).</param>
/// <param name="Upgrade">The upgrade bought on a purchase line; empty on a minute line.</param>
/// <param name="Level">The level the purchase reached; 0 on a minute line.</param>
public sealed record BalanceSample(
    string Variant,
    int Session,
    bool IsPurchase,
    double Time,
    double Money,
    int Knife,
    int Capacity,
    int Speed,
    int Income,
    int Band,
    int Carried,
    int Sold,
    double Idle,
    string Upgrade,
    int Level)
{
    /// <summary>The four things a player can buy, in the shop's order.</summary>
    public static readonly string[] Upgrades = ["knife", "capacity", "speed", "income"];

    /// <summary>The <see cref="Upgrade"/> of the line written when a field is complete; <see cref="Level"/> is the field's number.</summary>
    public const string FieldCompleted = "field";

    public int LevelOf(string upgrade) => upgrade switch
    {
        "knife" => Knife,
        "capacity" => Capacity,
        "speed" => Speed,
        "income" => Income,
        _ => throw new ArgumentOutOfRangeException(nameof(upgrade), upgrade, "not an upgrade"),
    };
}
