/*
 * Builds one spinning cutter model per knife level under the player. BuildCutters calls Cutter for
 * levels 1 to KnifeLevels and returns them in that order, so index k holds level k + 1. Cutter
 * works out size, blade count and extras from the level number alone, hangs the moving parts under
 * one rotor so they turn together, and hands the model back inactive.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Level;

public static partial class PlayerBuilder
{
    /// <summary>
    /// Cutter reads BladeColours at level - 1, so a higher count needs as many colours or the build
    /// throws.
    /// </summary>
    public const int KnifeLevels = 9;

    /// <summary>Blade colours from plain steel to glowing violet, one per knife level.</summary>
    private static readonly uint[] BladeColours = [0xB8C2CC, 0x9FB4C7, 0x7FD1E8, 0xF2C94C, 0xF2994A, 0xEB5757, 0xC0392B, 0x8E44AD, 0x5B2C83];

    private static readonly Material Hub = new(Color.FromHex(0x3A3F47));

    /// <summary>The nine cutters under the player's feet, all hidden until the cutter visuals pick one.</summary>
    private static IReadOnlyList<SceneObject> BuildCutters(Scene scene, SceneObject player)
    {
        var cutters = new List<SceneObject>(KnifeLevels);
        for (var level = 1; level <= KnifeLevels; level++)
        {
            cutters.Add(Cutter(scene, player.Transform, level));
        }

        return cutters;
    }

    /// <summary>Knife level <paramref name="level"/>: more, longer and wider blades, hotter colours, spikes from level 5, a glow from level 7.</summary>
    private static SceneObject Cutter(Scene scene, Transform parent, int level)
    {
        var root = scene.CreateObject("Cutter" + level, parent);
        root.Transform.LocalPosition = new Vector3(0, -0.95f, 0);

        // The animator spins its first child: the rotor.
        var rotor = scene.CreateObject("Rotor", root.Transform);
        var colour = Color.FromHex(BladeColours[level - 1]);
        // Levels 7, 8 and 9 glow at 0.35, 0.45 and 0.55.
        var blade = new Material(colour) { Emission = level >= 7 ? 0.35f + (0.1f * (level - 7)) : 0.05f };
        var reach = 0.55f + (0.12f * level);
        // Integer division adds a blade at each odd level: levels 1 and 2 have 3, level 3 has 4,
        // level 9 has 7.
        var bladeCount = 2 + ((level + 1) / 2);
        var bladeWidth = 0.12f + (0.02f * level);

        Part(scene, rotor.Transform, "Hub", Primitives.Cylinder, Hub, Vector3.Zero, new Vector3(0.3f + (0.03f * level), 0.12f, 0.3f + (0.03f * level)));
        for (var i = 0; i < bladeCount; i++)
        {
            var arm = scene.CreateObject("BladeArm", rotor.Transform);
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * i / bladeCount);
            // Centred at half its length, so the blade runs from the rotor's axis out to reach.
            Part(scene, arm.Transform, "Blade", Primitives.Cube, blade, new Vector3(0, 0, reach * 0.5f), new Vector3(bladeWidth, 0.04f, reach));
            if (level >= 5)
            {
                var spike = Part(scene, arm.Transform, "Spike", Primitives.Cone, blade, new Vector3(0, 0, reach + 0.1f), new Vector3(bladeWidth * 1.6f, 0.3f, bladeWidth * 1.6f));
                // The quarter turn swings the cone's Y axis onto the arm's Z, so it points outward
                // along the blade.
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
