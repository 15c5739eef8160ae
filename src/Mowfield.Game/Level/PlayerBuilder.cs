using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Player;

namespace Mowfield.Game.Level;

/// <summary>
/// The player as the designers built it: a hovering gardener with a backpack, nine cutters (one per knife level,
/// each bigger and meaner than the last), the upgrade sparkles, the "FULL!" sign and the seven money-bag templates.
/// Build the player before the game manager so its start-up loads the saved record before anything reads it.
/// </summary>
public static partial class PlayerBuilder
{
    /// <summary>Where a new game puts the player: between the base and the field, clear of the three pads.</summary>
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

        var knifeParticle = Sparkles(scene, player, "UpgradeKnifeParticle", Color.FromHex(0xFFB627), Color.FromHex(0xFF5E1A), ParticleShape.Star, 48);
        var normalParticle = Sparkles(scene, player, "UpgradeNormalParticle", Color.FromHex(0x7CFFB2), Color.FromHex(0x2FA8FF), ParticleShape.Star, 32);

        var fullSign = scene.CreateObject("CapacityFullText", player.Transform);
        fullSign.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        var fullText = fullSign.AddComponent<WorldText>();
        fullText.Text = "FULL!";
        fullText.Color = Color.FromHex(0xFF3B3B);
        fullText.FontSize = 44;
        fullSign.SetActive(false);

        var triggers = player.AddComponent<PlayerTriggers>();
        triggers.blendshapeObj = backpack;
        triggers.capacityMaxText = fullText;

        var cutManager = player.AddComponent<PlayerCutManager>();
        cutManager.cutObjects = new List<SceneObject>(cutters);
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
}
