/*
 * Checks the desktop renderer's maths against independent sources: the engine's own camera, matrix
 * fields read back one by one, and sums small enough to do by hand. The projection and blend shape
 * tests build a throwaway scene on test services, because the camera and the shapes are components
 * of scene objects. The grass test needs only a renderer name. No test shares state with another.
 */
using System.Numerics;
using Mowfield.Desktop.Host;
using Mowfield.Desktop.Rendering;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services.Doubles;
using Xunit;

namespace Mowfield.Tests.Desktop.Rendering;

public class RenderMathTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(35f, 20f)]
    [InlineData(-60f, 170f)]
    public void projection_agrees_with_the_main_camera_and_keeps_plus_x_on_the_right(float pitch, float yaw)
    {
        var scene = new Scene(TestServices.Create());
        var camera = scene.CreateObject("cam").AddComponent<MainCamera>();
        camera.FieldOfView = 55;
        camera.ScreenSize = new Vector2(540, 960);
        camera.Transform.Position = new Vector3(3, 12, -20);
        camera.Transform.EulerAngles = new Vector3(pitch, yaw, 0);
        var view = ViewMath.View(camera.Transform.Position, camera.Transform.Rotation);
        // These values must match the camera set up above: the same 55 degree field of view and
        // the same 540 by 960 aspect, or the two projections could not agree.
        var projection = ViewMath.Projection(55, 540f / 960f, 0.1f, 400f);
        var ahead = camera.Transform.Position + (camera.Transform.Forward * 10);
        // The three points vary depth, right and up in the camera's own axes, so a swapped or
        // mirrored axis shows at every pitch and yaw.
        foreach (var point in new[] { ahead, ahead + camera.Transform.Right, ahead + (camera.Transform.Up * 2) })
        {
            var ours = ViewMath.ToScreen(point, view * projection, camera.ScreenSize);
            var theirs = camera.WorldToScreen(point);
            Assert.NotNull(ours);
            Assert.Equal(theirs.X, ours!.Value.X, 2);
            Assert.Equal(theirs.Y, ours.Value.Y, 2);
        }

        var right = ViewMath.ToScreen(ahead + camera.Transform.Right, view * projection, camera.ScreenSize)!.Value;
        // 270 is half of the 540 pixel width.
        Assert.True(right.X > 270, "a point to the eye's right lands right of centre");
        // A point one unit behind the eye has no screen position, so the result is null rather
        // than a mirrored point.
        Assert.Null(ViewMath.ToScreen(camera.Transform.Position - camera.Transform.Forward, view * projection, camera.ScreenSize));
    }

    [Fact]
    public void raylib_matrices_carry_the_translation_in_the_last_column()
    {
        var m = ViewMath.ToRaylib(Matrix4x4.CreateTranslation(1, 2, 3));
        // System.Numerics keeps a translation in M41, M42 and M43, so the conversion has to
        // transpose the matrix.
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(m.M14, m.M24, m.M34));
    }

    [Fact]
    public void blend_shapes_add_weighted_offsets_to_the_base()
    {
        var scene = new Scene(TestServices.Create());
        var shapes = scene.CreateObject("bag").AddComponent<BlendShapes>();
        shapes.Shapes.Add([new Vector3(1, 0, 0), new Vector3(0, 2, 0)]);
        shapes.Shapes.Add([new Vector3(0, 0, 4), Vector3.Zero]);
        shapes.SetWeight(0, 50);
        shapes.SetWeight(1, 25);
        var output = new Vector3[2];
        BlendMath.Apply([Vector3.One, Vector3.Zero], shapes, output);
        // Weights are percentages: 1 + 0.5 × 1 = 1.5 in x, and 1 + 0.25 × 4 = 2 in z.
        Assert.Equal(new Vector3(1.5f, 1, 2), output[0]);
        Assert.Equal(new Vector3(0, 1, 0), output[1]);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", GrassTechnique.Shells)]
    [InlineData("SwiftShader Device", GrassTechnique.Shells)]
    [InlineData("unknown", GrassTechnique.Shells)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", GrassTechnique.Blades)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", GrassTechnique.Blades)]
    public void grass_technique_follows_the_renderer(string renderer, GrassTechnique expected) =>
        Assert.Equal(expected, GlInfo.ChooseGrass(renderer));
}
