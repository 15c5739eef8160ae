using Mowfield.Engine.Rendering;

namespace Mowfield.Game.Level;

/// <summary>The fields of the career, in the order they are played.</summary>
public static class FieldCatalog
{
    /// <summary>How many fields the career has; completing the last one ends it.</summary>
    public const int Count = 3;

    private static readonly FieldPlan[] Plans =
    [
        new(1, FieldLayout.Prototypes, Core.GameDataAsset.ResourceName, 1f, Color.FromHex(0x8CC65A), 11),
        // A late-summer meadow: straw and ochre, the far bands rust and tall.
        new(2, FieldLayout.Ramp("Summer grass", 0xE3D27A, 0x9A5A26, 0.3f, 1.3f), "Mowfield.Game.Level.Fields.GameData2.json", 1.6f, Color.FromHex(0xB9B65E), 23),
        // A cool upland: silver-green sprouts to tall blue reeds.
        new(3, FieldLayout.Ramp("Upland grass", 0xB8E0C8, 0x1E4E7A, 0.35f, 1.5f), "Mowfield.Game.Level.Fields.GameData3.json", 2.4f, Color.FromHex(0x6FA38A), 37),
    ];

    /// <summary>The plan of field <paramref name="number"/> (1 = the first), clamped onto the catalogue.</summary>
    public static FieldPlan Get(int number) => Plans[Math.Clamp(number, 1, Count) - 1];
}
