namespace Mowfield.Game.Level;

/// <summary>What stands round a field besides its fence, trees, rocks and flowers.</summary>
public enum SceneryStyle
{
    /// <summary>Round and pointed trees: the first field.</summary>
    Orchard,

    /// <summary>Round bales of straw along the side fences: a late-summer field.</summary>
    Harvest,

    /// <summary>Pines only, and big boulders: an upland field.</summary>
    Upland,
}
