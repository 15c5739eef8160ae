using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Economy;

namespace Mowfield.Game.Level;

/// <summary>What <see cref="BaseBuilder"/> made: the three places the guide arrows and tour cameras point at, and the sell place's pieces.</summary>
public sealed record BaseParts(
    SceneObject Root,
    SellPlace SellPlace,
    Transform SellStation,
    Transform MoneyArea,
    Transform UpgradeArea,
    SceneObject CashTemplate,
    ParticleEffect MoneyExplosion,
    Transform[] Gates,
    float HedgeZ)
{
    /// <summary>The ways through this base between its places and out to the field.</summary>
    public BaseLanes Lanes { get; init; } = new(FieldLayout.First.Site);
}
