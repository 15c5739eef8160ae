using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Localization;
using Mowfield.Game.Player;

namespace Mowfield.Game.Level;

/// <summary>
/// The player as the designers built it: a hovering gardener with a backpack, nine cutters (one per knife level,
/// each bigger and meaner than the last), the upgrade sparkles, the "FULL!" sign and the seven money-bag templates.
/// Build the player before the game manager so its start-up loads the saved record before anything reads it.
/// </summary>
public static partial class PlayerBuilder
{
    /// <summary>
    /// Where a new game puts the player: on the paving at the field's edge, facing the field, so the first frame
    /// shows the lawn untouched (the cutter's reach stays short of the grass); the sell station stands straight
    /// behind, far enough that a first step back does not reach its trigger.
    /// </summary>
    public static readonly Vector3 StartPosition = new(0, 1.5f, -7.5f);

    public const float TriggerRadius = 1.1f;

    public const float TriggerHeight = 3.4f;

    public static PlayerRig Build(Scene scene, GameData gamedata, FloatingJoystick? joystick) => Build(scene, gamedata, joystick, StartPosition);

    public static PlayerRig Build(Scene scene, GameData gamedata, FloatingJoystick? joystick, Vector3 start)
    {
        var player = scene.CreateObject("Player");
        player.Transform.Position = start;

        // The character model must be the first child: movement turns it and drives its animator.
        var (model, animator, backpack) = BuildCharacter(scene, player);
        var cutters = BuildCutters(scene, player);

        player.AddComponent<Body>();
        var volume = player.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = TriggerRadius;
        volume.Height = TriggerHeight;
        volume.Center = new Vector3(0, -0.4f, 0);

        var movement = player.AddComponent<PlayerMovement>();
        movement.gamedata = gamedata;
        movement.dynamicJoystick = joystick;
        movement.solidLayerMask = FieldLayout.SolidLayerMask;

        var knifeParticle = Sparkles(scene, player, "UpgradeKnifeParticle", Color.FromHex(0xFFB627), Color.FromHex(0xFF5E1A), ParticleShape.Star, 48);
        var normalParticle = Sparkles(scene, player, "UpgradeNormalParticle", Color.FromHex(0x7CFFB2), Color.FromHex(0x2FA8FF), ParticleShape.Star, 32);

        var fullSign = scene.CreateObject("CapacityFullText", player.Transform);
        fullSign.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        var fullText = fullSign.AddComponent<WorldText>();
        UiKit.Localize(scene, fullSign, TextKeys.HudFull);
        fullText.Color = Color.FromHex(0xFF3B3B);
        fullText.FontSize = 44;
        fullSign.SetActive(false);

        var triggers = player.AddComponent<PlayerTriggers>();
        triggers.blendshapeObj = backpack;
        triggers.capacityMaxText = fullText;

        var cutManager = player.AddComponent<PlayerCutManager>();
        cutManager.cutObjects = new List<SceneObject>(cutters);
        cutManager.cutReaches = Enumerable.Range(1, cutters.Count).Select(CutterReach).ToList();
        cutManager.upgradeKnifeParticle = knifeParticle;
        cutManager.upgradeNormalParticle = normalParticle;

        return new PlayerRig(
            player,
            movement,
            triggers,
            cutManager,
            volume,
            model,
            animator,
            backpack,
            cutters,
            knifeParticle,
            normalParticle,
            fullText,
            BuildMoneyBagTemplates());
    }

    private static ParticleEffect Sparkles(Scene scene, SceneObject player, string name, Color start, Color end, ParticleShape shape, int count)
    {
        var holder = scene.CreateObject(name, player.Transform);
        holder.Transform.LocalPosition = new Vector3(0, -0.6f, 0);
        var effect = holder.AddComponent<ParticleEffect>();
        effect.BurstCount = count;
        effect.Lifetime = 1.1f;
        effect.StartSpeed = 6f;
        effect.SpreadDegrees = 100f;
        effect.Gravity = 6f;
        effect.StartSize = 0.3f;
        effect.EndSize = 0.05f;
        effect.StartColor = start;
        effect.EndColor = end.WithAlpha(0);
        effect.Shape = shape;
        return effect;
    }

    /// <summary>A mesh part under <paramref name="parent"/> at a local placement.</summary>
    private static SceneObject Part(Scene scene, Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool shadow = false)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastsBlobShadow = shadow;
        return part;
    }

    /// <summary>Blade colours from plain steel to glowing violet, one per knife level.</summary>
    private static readonly uint[] BladeColours = [0xB8C2CC, 0x9FB4C7, 0x7FD1E8, 0xF2C94C, 0xF2994A, 0xEB5757, 0xC0392B, 0x8E44AD, 0x5B2C83];

    private static readonly Material Hub = new(Color.FromHex(0x3A3F47));

    /// <summary>The nine cutters under the player's feet, all hidden until the cutter visuals pick one.</summary>
    private static IReadOnlyList<SceneObject> BuildCutters(Scene scene, SceneObject player)
    {
        var cutters = new List<SceneObject>(GameRules.TopKnifeLevel);
        for (var level = 1; level <= GameRules.TopKnifeLevel; level++)
        {
            cutters.Add(Cutter(scene, player.Transform, level));
        }

        return cutters;
    }

    /// <summary>How long knife level <paramref name="level"/>'s blades are from the hub, in units.</summary>
    private static float BladeLength(int level) => 0.55f + (0.12f * level);

    /// <summary>How far knife level <paramref name="level"/>'s cutter reaches from the player's middle: its blades, and the spikes from level 5.</summary>
    public static float CutterReach(int level) => BladeLength(level) + (level >= 5 ? SpikeOffset + (SpikeLength / 2) : 0f) + 0.05f;

    private const float SpikeOffset = 0.1f;
    private const float SpikeLength = 0.3f;

    /// <summary>Knife level <paramref name="level"/>: more, longer and wider blades, hotter colours, spikes from level 5, a glow from level 7.</summary>
    private static SceneObject Cutter(Scene scene, Transform parent, int level)
    {
        var root = scene.CreateObject("Cutter" + level, parent);
        root.Transform.LocalPosition = new Vector3(0, -0.95f, 0);

        // The animator spins its first child: the rotor.
        var rotor = scene.CreateObject("Rotor", root.Transform);
        var colour = Color.FromHex(BladeColours[level - 1]);
        var blade = new Material(colour) { Emission = level >= 7 ? 0.35f + (0.1f * (level - 7)) : 0.05f };
        var reach = BladeLength(level);
        var bladeCount = 2 + ((level + 1) / 2);
        var bladeWidth = 0.12f + (0.02f * level);

        Part(scene, rotor.Transform, "Hub", Primitives.Cylinder, Hub, Vector3.Zero, new Vector3(0.3f + (0.03f * level), 0.12f, 0.3f + (0.03f * level)));
        for (var i = 0; i < bladeCount; i++)
        {
            var arm = scene.CreateObject("BladeArm", rotor.Transform);
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * i / bladeCount);
            Part(scene, arm.Transform, "Blade", Primitives.Cube, blade, new Vector3(0, 0, reach * 0.5f), new Vector3(bladeWidth, 0.04f, reach));
            if (level >= 5)
            {
                var spike = Part(scene, arm.Transform, "Spike", Primitives.Cone, blade, new Vector3(0, 0, reach + SpikeOffset), new Vector3(bladeWidth * 1.6f, SpikeLength, bladeWidth * 1.6f));
                spike.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            }
        }

        if (level >= 3)
        {
            Part(scene, rotor.Transform, "Guard", Primitives.Cylinder, blade, new Vector3(0, 0.08f, 0), new Vector3(reach * 0.9f, 0.02f, reach * 0.9f));
        }

        var spin = root.AddComponent<Animator>();
        spin.Motion = AnimatorMotion.Spin;
        root.SetActive(false);
        return root;
    }
}
