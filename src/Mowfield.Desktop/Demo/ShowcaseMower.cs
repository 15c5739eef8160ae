using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;

namespace Mowfield.Desktop.Demo;

/// <summary>
/// Drives along a winding path over the showcase field and clears every layer under it each frame, through the
/// terrain's own write, to show that cut grass vanishes in the frame it is cut.
/// </summary>
internal sealed class ShowcaseMower : Component
{
    private const int Brush = 9;
    private readonly int[,] zeros = new int[Brush, Brush];

    public Terrain? Terrain;

    public float Speed = 9f;

    private float travelled;

    protected internal override void EveryFrame()
    {
        var data = Terrain?.Data;
        if (data is null)
        {
            return;
        }

        travelled += Speed * (Scene?.Time.DeltaTime ?? 0);
        var z = -20f + (travelled % 100f);
        var x = 9f * MathF.Sin(z * 0.12f);
        Transform.Position = new Vector3(x, 0.6f, z);
        var origin = Terrain!.Transform.Position;
        var r = data.DetailResolution;
        var cx = (int)((x - origin.X) / data.Size.X * r);
        var cz = (int)((z - origin.Z) / data.Size.Z * r);
        for (var layer = 0; layer < data.LayerCount; layer++)
        {
            data.SetDetailLayer(cx - (Brush / 2), cz - (Brush / 2), layer, zeros);
        }
    }
}
