using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.UI;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Economy;

/// <summary>World labels give way to the HUD: faded out while over a HUD element, back in once clear of it.</summary>
public class WorldLabelFadeTests : GameTestBase
{
    [Fact]
    public void a_label_over_the_money_counter_fades_out_and_returns_when_clear()
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        var camera = Scene.FindFirst<MainCamera>()!;
        var screen = Scene.Input.ScreenSize;
        camera.ScreenSize = screen;
        var counter = UiLayout.Compute(level.Hud.MoneyCounter.GetComponent<RectTransform>()!, screen)!.Value;

        var sign = Scene.CreateObject("Sign");
        var label = sign.AddComponent<WorldText>();
        label.Text = "UPGRADE";
        // The camera settles and sways, so the sign is put back on its pixel each frame.
        for (var frame = 0; frame < 60; frame++)
        {
            sign.Transform.Position = InFrontOf(camera, counter.Center, screen);
            StepFrames(1);
        }

        Assert.Equal(0f, label.Fade);

        for (var frame = 0; frame < 60; frame++)
        {
            sign.Transform.Position = InFrontOf(camera, screen / 2, screen);
            StepFrames(1);
        }

        Assert.Equal(1f, label.Fade);
    }

    /// <summary>A world point ten units out from the camera that lands on <paramref name="pixel"/>.</summary>
    private static Vector3 InFrontOf(MainCamera camera, Vector2 pixel, Vector2 screen)
    {
        const float depth = 10f;
        var focal = screen.Y / 2 / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var local = new Vector3((pixel.X - (screen.X / 2)) / focal * depth, -(pixel.Y - (screen.Y / 2)) / focal * depth, depth);
        return camera.Transform.Position + Vector3.Transform(local, camera.Transform.Rotation);
    }
}
