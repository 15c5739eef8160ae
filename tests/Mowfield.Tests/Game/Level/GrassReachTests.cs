using System.Numerics;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Core;
using Mowfield.Game.Grass;
using Mowfield.Game.Level;
using Mowfield.Game.Player;

namespace Mowfield.Tests.Game.Level;

/// <summary>Every blade the designers put in the field can be mown by a player walking its whole walkable area.</summary>
public sealed class GrassReachTests : GameTestBase
{
    [Fact]
    public void every_authored_grass_cell_is_within_the_cutters_reach()
    {
        // The field's terrain and cut manager without the leaf bursts: thousands of cuts need no effects.
        var field = Scene.CreateObject("Terrain");
        field.Transform.Position = FieldLayout.Position;
        var data = FieldLayout.CreateTerrainData();
        field.AddComponent<Terrain>().Data = data;
        var manager = field.AddComponent<TovoGrassCutManager>();
        var record = GameDataAsset.LoadAuthored();
        var authored = Enumerable.Range(0, data.LayerCount).Sum(l => data.LayerCells(l).Length - data.LayerCells(l).Count(0));
        Assert.True(authored > 0);

        // A lattice whose squares the cut's circle covers wholly, over every place the player can stand: the walk's side bounds, the
        // base edge and the far bound of the record's last slow-zone boundary.
        const float step = 1f;
        for (var z = PlayerMovement.FieldNearZ; z <= record.clampPoints[^1]; z += step)
        {
            for (var x = -PlayerMovement.FieldHalfWidth; x <= PlayerMovement.FieldHalfWidth; x += step)
            {
                for (var layer = 0; layer < FieldLayout.LayerCount; layer++)
                {
                    if (z + FieldLayout.CutterRadius >= FieldLayout.BandStart(layer) && z - FieldLayout.CutterRadius < FieldLayout.BandEnd(layer))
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
