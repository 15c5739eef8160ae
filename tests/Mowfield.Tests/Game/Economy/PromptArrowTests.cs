using System.Numerics;
using Mowfield.Game.Economy;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Economy;

/// <summary>A tutorial prompt's arrow on the shipped level: towards the place it names, or none at all.</summary>
public class PromptArrowTests : GameTestBase
{
    public enum Way
    {
        Left,
        Right,
        Down,
        Hidden,
    }

    [Theory]
    [InlineData(2, 12f, -8f, Way.Left)] // sell, from the field's right of the station
    [InlineData(4, -6.5f, -13.9f, Way.Right)] // upgrade, from behind the station on the money side
    [InlineData(3, 0f, -4f, Way.Left)] // money, from the field's edge in front of the station
    [InlineData(2, 0f, 30f, Way.Hidden)] // sell, from far out in the field: the station is behind the camera
    [InlineData(0, 0f, -4f, Way.Hidden)] // mow: nowhere to go
    public void the_arrow_points_at_the_prompts_place_or_is_hidden(int step, float x, float z, Way expected)
    {
        var level = LevelBuilder.Build(Scene);
        StepSeconds(11f);
        var player = level.Player.Player.Transform;
        player.Position = new Vector3(x, player.Position.Y, z);
        var banner = level.Hud.TutorialPrompts[step].Owner;
        banner.SetActive(true);
        var arrow = banner.GetComponentInChildren<PromptArrow>()!;
        StepSeconds(3f);
        Assert.True(banner.ActiveSelf, "the prompt went away meanwhile");

        if (expected == Way.Hidden)
        {
            Assert.False(arrow.image!.Enabled, $"prompt {step} from ({x}, {z}) shows an arrow");
            return;
        }

        Assert.True(arrow.image!.Enabled, $"prompt {step} from ({x}, {z}) shows no arrow; camera at {arrow.camera!.Transform.Position} looking {arrow.camera.Transform.Forward}, player {player.Position}");
        var turn = arrow.image.Transform.LocalEulerAngles.Z;
        var (centre, name) = expected switch
        {
            Way.Left => (90f, "left"),
            Way.Right => (-90f, "right"),
            _ => (180f, "down"),
        };
        var off = MathF.Abs(((turn - centre + 540) % 360) - 180);
        Assert.True(off < 60, $"prompt {step} from ({x}, {z}): the arrow turns {turn:0}°, not {name}");
    }
}
