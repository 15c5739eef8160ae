/*
 * Builds the level, picks a tour camera and the place it should show, and projects the corners of
 * each mesh under that place through matrices made from the camera's pose and lens. Stops pairs
 * each stop with both window shapes, and Under picks the meshes that belong to the place by
 * walking up their parents. No frame is stepped, so cameras and parts are measured where
 * LevelBuilder puts them.
 */
using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Level;

/// <summary>Each stop of the first-start tour shows its place whole in the default portrait window and in landscape.</summary>
public class TourFramingTests : GameTestBase
{
    public enum Stop
    {
        Sell,
        Money,
        Upgrade,
    }

    public static TheoryData<Stop, float> Stops()
    {
        var data = new TheoryData<Stop, float>();
        foreach (var stop in Enum.GetValues<Stop>())
        {
            // The default portrait window and a landscape one.
            data.Add(stop, 9f / 16f);
            data.Add(stop, 16f / 9f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void every_part_of_the_place_lies_inside_the_tour_view(Stop stop, float aspect)
    {
        var level = LevelBuilder.Build(Scene);
        var (camera, place) = stop switch
        {
            Stop.Sell => (level.Cameras.SellCam, level.Base.SellStation),
            Stop.Money => (level.Cameras.MoneyAreaCam, level.Base.MoneyArea),
            _ => (level.Cameras.UpgradeCam, level.Base.UpgradeArea),
        };

        var eye = camera.Transform;
        var fov = camera.GetComponent<VirtualCamera>()!.FieldOfView * MathF.PI / 180f;
        var view = Matrix4x4.CreateLookAt(eye.Position, eye.Position + eye.Forward, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, 0.1f, 500f);

        var parts = new List<MeshRenderer>();
        Scene.FindAll(parts);
        var seen = 0;
        foreach (var part in parts.Where(p => Under(p.Transform, place)))
        {
            seen++;
            // Half the world scale serves as the half size, which takes a mesh to be one unit wide
            // before scaling; Abs keeps a mirrored, negative scale from swapping corners.
            var half = Vector3.Abs(part.Transform.LossyScale) / 2;
            for (var corner = 0; corner < 8; corner++)
            {
                // The three low bits of the index choose the signs of X, Y and Z: corner 5 is
                // binary 101, giving (+1, -1, +1).
                var sign = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                var clip = Vector4.Transform(new Vector4(part.Transform.Position + (half * sign), 1), view * projection);
                // This must come before the divide: a negative W would flip the signs and could
                // bring a point behind the camera back inside the range.
                Assert.True(clip.W > 0, $"{part.Owner.Name} lies behind the {stop} view");
                var ndc = new Vector2(clip.X, clip.Y) / clip.W;
                Assert.True(MathF.Abs(ndc.X) <= 1 && MathF.Abs(ndc.Y) <= 1, $"{part.Owner.Name} corner at {ndc} is cut off the {stop} view");
            }
        }

        // Without a minimum count, a place with no meshes would pass, since the loop would check
        // nothing.
        Assert.True(seen > 3, $"only {seen} parts found under the {stop} place");
    }

    private static bool Under(Transform? t, Transform place)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == place)
            {
                return true;
            }
        }

        return false;
    }
}
