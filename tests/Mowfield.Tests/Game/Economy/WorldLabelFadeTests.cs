using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Input;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.UI;

using Mowfield.Game.Economy;
using Mowfield.Game.Level;
using Mowfield.Game.World;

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
            // Clear of the HUD and of the player, who stands in the middle of the view.
            sign.Transform.Position = InFrontOf(camera, screen * new Vector2(0.2f, 0.6f), screen);
            StepFrames(1);
        }

        Assert.Equal(1f, label.Fade);
    }

    [Fact]
    public void a_label_swaying_at_a_hud_edge_fades_out_once_and_does_not_blink()
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        var camera = Scene.FindFirst<MainCamera>()!;
        var screen = Scene.Input.ScreenSize;
        camera.ScreenSize = screen;
        // Only the counter counts here, and the label rocks across the lowest edge of everything drawn in it.
        Scene.FindFirst<WorldLabelFade>()!.hudElements = [level.Hud.MoneyCounter];
        var parts = new List<RectTransform>();
        level.Hud.MoneyCounter.GetComponentsInChildren(parts);
        var bottom = parts.Where(p => p.GetComponent<Image>() is { Enabled: true }).Max(p => UiLayout.Compute(p, screen)!.Value.Max.Y);
        var centreX = UiLayout.Compute(level.Hud.MoneyCounter.GetComponent<RectTransform>()!, screen)!.Value.Center.X;
        var sign = Scene.CreateObject("Sign");
        var label = sign.AddComponent<WorldText>();
        label.Text = "SELL";
        var half = label.PixelHeight(screen) / 2;

        // The label's top edge rocks a few pixels either side of the counter's bottom, as the camera's shake moves it.
        var rises = 0;
        var previous = label.Fade;
        for (var frame = 0; frame < 180; frame++)
        {
            var sway = MathF.Sin(frame * 0.9f) * 4;
            sign.Transform.Position = InFrontOf(camera, new Vector2(centreX, bottom + half + sway), screen);
            StepFrames(1);
            if (label.Fade > previous && frame > 0)
            {
                rises++;
            }

            previous = label.Fade;
        }

        Assert.Equal(0f, label.Fade);
        Assert.Equal(0, rises);
    }

    [Fact]
    public void a_floating_label_over_the_player_gives_way_and_returns_when_the_player_leaves()
    {
        var level = LevelBuilder.Build(Scene);
        StepSeconds(11f);
        var camera = Scene.FindFirst<MainCamera>()!;
        camera.ScreenSize = Scene.Input.ScreenSize;
        var player = level.Player.Player.Transform;
        var sign = Scene.CreateObject("Sign");
        var label = sign.AddComponent<WorldText>();
        label.Text = "UPGRADE";
        for (var frame = 0; frame < 40; frame++)
        {
            sign.Transform.Position = player.Position + new Vector3(0, 0.5f, 0);
            StepFrames(1);
        }

        Assert.Equal(0f, label.Fade);

        sign.Transform.Position = player.Position + new Vector3(12, 0.5f, 6);
        StepFrames(40);
        Assert.Equal(1f, label.Fade);
    }

    [Fact]
    public void the_knife_boards_words_show_on_every_frame_the_board_is_on_screen()
    {
        // Up to the next band's boards with the first knife: the slow zone there shakes the camera, the tutorial
        // prompt sits at the top of the screen, and the player walks up to a board and stands before it.
        var level = LevelBuilder.Build(Scene);
        StepSeconds(11f);
        Assert.True(level.Data.camTutorial);
        var camera = Scene.FindFirst<MainCamera>()!;
        camera.ScreenSize = Scene.Input.ScreenSize;
        var labels = new List<WorldText>();
        Scene.FindAll(labels);
        var boards = labels.Where(l => l.Text == "Knife 2").ToList();
        Assert.Equal(3, boards.Count);

        var seen = 0;
        Scene.Input.Next.SetKey(Key.W, true);
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            StepFrames(1);
            foreach (var board in boards)
            {
                var at = camera.WorldToScreen(board.Transform.Position);
                if (at.X < 0 || at.Y < 0 || at.X > camera.ScreenSize.X || at.Y > camera.ScreenSize.Y)
                {
                    continue;
                }

                seen++;
                Assert.True(board.Owner.ActiveInHierarchy && board.IsPainted && board.Text.Length > 0, $"frame {frame}: the board at {at} shows no words");
                Assert.Equal(1f, board.Fade);
            }
        }

        Assert.True(seen > 60, $"the boards were on screen in only {seen} board-frames");
        Assert.True(level.GameManager.slow, "the walk should have reached the slow zone before the boards");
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
