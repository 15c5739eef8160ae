using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Player;

namespace Mowfield.Game.Level;

/// <summary>What <see cref="PlayerBuilder"/> made: the player object, its parts, and the money-bag templates by tier.</summary>
public sealed record PlayerRig(
    SceneObject Player,
    PlayerMovement Movement,
    PlayerTriggers Triggers,
    PlayerCutManager CutManager,
    CapsuleCollider TriggerVolume,
    SceneObject Model,
    Animator ModelAnimator,
    BlendShapes Backpack,
    IReadOnlyList<SceneObject> CutterModels,
    ParticleEffect KnifeParticle,
    ParticleEffect NormalParticle,
    WorldText CapacityFullText,
    IReadOnlyList<SceneObject> MoneyBagTemplates);
