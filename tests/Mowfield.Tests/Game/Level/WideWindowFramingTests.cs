using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Level;

/// <summary>The game camera narrows its lens for a wide window and keeps the player the same size on screen.</summary>
public class WideWindowFramingTests : GameTestBase
{
    [Theory]
    [InlineData(800, 800, 50f)] // square: the portrait lens still
    [InlineData(1280, 720, 42f)]
    [InlineData(3440, 1440, 42f)] // wider than 16:9 narrows no further
    public void the_player_keeps_its_size_on_screen_when_the_window_turns_wide(int width, int height, float fov)
    {
        var level = LevelBuilder.Build(Scene);
        StepSeconds(11f);
        Assert.True(level.Data.camTutorial, "the camera tour should be over before measuring");
        var portrait = PlayerShareOfHeight(level, new Vector2(540, 960), out var portraitFov);
        var wide = PlayerShareOfHeight(level, new Vector2(width, height), out var wideFov);

        Assert.Equal(50f, portraitFov, 2);
        Assert.Equal(fov, wideFov, 2);
        Assert.InRange(wide, portrait * 0.95f, portrait * 1.05f);
    }

    /// <summary>How much of the window's height a 1.8 m player spans once the camera has settled for that window.</summary>
    private float PlayerShareOfHeight(Mowfield.Game.Level.Level level, Vector2 screen, out float fov)
    {
        Scene.Input.Next.ScreenSize = screen;
        // Long enough for the follow damping to settle on the new offset.
        StepFrames(240);
        var camera = Scene.FindFirst<MainCamera>()!;
        camera.ScreenSize = screen;
        fov = camera.FieldOfView;
        var feet = level.Player.Player.Transform.Position;
        return (camera.WorldToScreen(feet).Y - camera.WorldToScreen(feet + new Vector3(0, 1.8f, 0)).Y) / screen.Y;
    }
}
