using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Player;

/// <summary>Shows the cutter model of the current knife level and keeps its spin in step with the player.</summary>
public sealed partial class PlayerCutManager : Component
{
    public List<SceneObject> cutObjects = new();
    public ParticleEffect? upgradeKnifeParticle;
    public ParticleEffect? upgradeNormalParticle;
}
