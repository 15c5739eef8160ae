using System.Numerics;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Core;
using Mowfield.Game.Grass;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Level;

/// <summary>Every blade the designers put in each field can be mown by a player walking its whole walkable area.</summary>
public sealed class GrassReachTests : GameTestBase
{
    public static TheoryData<int> Fields => new(Enumerable.Range(1, FieldCatalog.Count));

    [Theory]
    [MemberData(nameof(Fields))]
    public void every_authored_grass_cell_is_within_the_cutters_reach(int number)
    {
        var plan = FieldCatalog.Get(number);
        var shape = plan.Shape;
        // The field's terrain and cut manager without the leaf bursts: thousands of cuts need no effects.
        var field = Scene.CreateObject("Terrain");
        field.Transform.Position = shape.Position;
        var data = plan.CreateTerrainData();
        field.AddComponent<Terrain>().Data = data;
        var manager = field.AddComponent<TovoGrassCutManager>();
        var record = new GameData();
        GameDataAsset.ApplyAuthored(record, plan.RecordResource);
        var authored = Enumerable.Range(0, data.LayerCount).Select(l => data.LayerCells(l).Length - data.LayerCells(l).Count(0)).ToArray();
        Assert.All(authored, n => Assert.True(n > 0));

        // A lattice whose squares the cut's circle covers wholly, over every place the player can stand: the walk's side bounds, the
        // base edge and the far bound of the record's last slow-zone boundary.
        const float step = 1f;
        for (var z = Mowfield.Game.Player.PlayerMovement.FieldNearZ; z <= record.clampPoints[^1]; z += step)
        {
            for (var x = -shape.WalkHalfWidth; x <= shape.WalkHalfWidth; x += step)
            {
                for (var layer = 0; layer < FieldLayout.LayerCount; layer++)
                {
                    if (z + FieldLayout.CutterRadius >= shape.BandStart(layer) && z - FieldLayout.CutterRadius < shape.BandEnd(layer))
                    {
                        manager.CutGrassByCircle(layer, new Vector3(x, 0, z), Vector3.UnitZ, FieldLayout.CutterRadius);
                    }
                }
            }
        }

        var left = Enumerable.Range(0, data.LayerCount).Select(l => data.LayerCells(l).Length - data.LayerCells(l).Count(0)).ToArray();
        Assert.All(left, n => Assert.Equal(0, n));
    }
}
