using System.Numerics;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Localization;
using Mowfield.Game.World;
using static Mowfield.Game.Level.LevelParts;

namespace Mowfield.Game.Level;

/// <summary>
/// Low markers along the near edge of every band past the first: a line across the field, and on the next band the
/// knife cannot cut three small boards with a knife and "Knife N" painted on them, standing just above the tallest
/// grass so they read from the game camera; the further bands keep only their lines.
/// </summary>
public static class BandGateBuilder
{
    /// <summary>Where the boards stand along x, as shares of the walk's half width: the first field's at -18, 0 and 18.</summary>
    private static readonly float[] BoardShares = [-18f / 28f, 0f, 18f / 28f];

    /// <summary>A board's width and height, in units.</summary>
    public static readonly Vector2 BoardSize = new(1.9f, 0.6f);

    /// <summary>Where the knife drawn on a board ends, from the board's middle (its left half holds the knife).</summary>
    public const float KnifeRightX = -0.22f;

    /// <summary>The free width right of the knife the words fit in, a margin short of each side.</summary>
    public const float LabelWidth = 1.0f;

    /// <summary>The middle of the words, from the board's middle: halfway between the knife and the board's right edge.</summary>
    public const float LabelCentreX = (KnifeRightX + 0.95f) / 2;

    private static readonly Material Line = new(Color.FromHex(0xFF8A3D)) { Emission = 0.35f };
    private static readonly Material Board = new(Color.FromHex(0xFFF8EC)) { Emission = 0.15f };
    private static readonly Material Post = new(Color.FromHex(0x6B4A35));
    private static readonly Material Blade = new(Color.FromHex(0xC9D3DD)) { Emission = 0.2f };
    private static readonly Material Handle = new(Color.FromHex(0xE8453C));

    /// <param name="shape">The lie of the field being played: a gate stands at the start of each band after the first.</param>
    public static BandGates Build(Scene scene, GameData data, GameManager manager, Transform player, FieldShape shape)
    {
        var root = scene.CreateObject("BandGates");
        var gates = root.AddComponent<BandGates>();
        gates.gamedata = data;
        gates.gameManager = manager;
        gates.gates = new SceneObject?[FieldLayout.LayerCount];
        gates.boards = new SceneObject?[FieldLayout.LayerCount];
        for (var band = 1; band < FieldLayout.LayerCount; band++)
        {
            (gates.gates[band], gates.boards[band]) = Gate(scene, root, band, shape);
        }

        var hint = scene.CreateObject("KnifeHint", player);
        hint.Transform.LocalPosition = new Vector3(0, 3.4f, 0);
        var text = hint.AddComponent<WorldText>();
        UiKit.Localize(scene, hint, BandGates.HintText);
        text.Color = Color.FromHex(0xFFD23F);
        text.FontSize = 34;
        hint.SetActive(false);
        gates.hint = hint;
        return gates;
    }

    private static (SceneObject Gate, SceneObject Boards) Gate(Scene scene, SceneObject root, int band, FieldShape shape)
    {
        var z = shape.BandStart(band);
        var gate = scene.CreateObject("Gate" + band, root.Transform);
        gate.Transform.Position = new Vector3(0, 0, z);
        Part(scene, gate, "Line", Primitives.Cube, Line, new Vector3(0, 0.06f, z), new Vector3(shape.Size.X, 0.12f, 0.18f));
        var boards = scene.CreateObject("Boards", gate.Transform);
        foreach (var share in BoardShares)
        {
            // Rounded to a tenth, so the first field's boards keep their places exactly.
            var x = MathF.Round(share * shape.WalkHalfWidth * 10f) / 10f;
            var foot = new Vector3(x, 0, z - 0.3f);
            Part(scene, boards, "Post", Primitives.Cylinder, Post, foot + new Vector3(0, 0.7f, 0), new Vector3(0.14f, 1.4f, 0.14f));
            var centre = foot + new Vector3(0, 1.5f, -0.1f);
            Part(scene, boards, "Board", Primitives.Cube, Board, centre, new Vector3(BoardSize.X, BoardSize.Y, 0.1f));
            // A knife lying along the board's left: a red handle and a steel blade.
            Part(scene, boards, "Handle", Primitives.Cube, Handle, centre + new Vector3(-0.75f, 0, -0.07f), new Vector3(0.22f, 0.12f, 0.04f));
            Part(scene, boards, "Blade", Primitives.Cube, Blade, centre + new Vector3(-0.43f, 0.02f, -0.07f), new Vector3(0.42f, 0.16f, 0.04f), new Vector3(0, 0, 8));
            // The words are painted on the board, right of the knife, so they shrink with the board and stay on it.
            var label = scene.CreateObject("Label", boards.Transform);
            label.Transform.Position = centre + new Vector3(LabelCentreX, 0, -0.1f);
            var text = label.AddComponent<WorldText>();
            UiKit.Localize(scene, label, BandGates.LabelText, BandGates.KnifeFor(band));
            text.Color = Color.FromHex(0x24313F);
            text.Outline = new Color(1, 1, 1, 0);
            text.WorldHeight = 0.42f;
            text.MaxWorldWidth = LabelWidth;
        }

        return (gate, boards);
    }
}
