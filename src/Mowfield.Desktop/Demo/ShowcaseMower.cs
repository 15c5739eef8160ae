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

    /// <summary>Thrown up behind the mower every <see cref="BurstInterval"/> seconds.</summary>
    public Mowfield.Engine.Rendering.ParticleEffect? Leaves;

    public float BurstInterval = 0.6f;

    private float travelled;
    private float sinceBurst;

    protected override void EveryFrame()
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
        sinceBurst += Scene?.Time.DeltaTime ?? 0;
        if (Leaves is not null && sinceBurst >= BurstInterval)
        {
            sinceBurst = 0;
            Leaves.Transform.Position = Transform.Position;
            Leaves.Play();
        }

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
