using System.Numerics;
using Mowfield.Engine.Mathematics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Economy;
using Mowfield.Game.World;

namespace Mowfield.Game.Player;

public sealed partial class PlayerMovement
{
    /// <summary>The field's side bounds along x.</summary>
    public const float FieldHalfWidth = 28f;

    /// <summary>The near bound of the field along z (the sell-place edge).</summary>
    public const float FieldNearZ = -15f;

    private const float TurnRate = 10f;

    [NotCopied]
    private bool clampPointsMissingReported;

    protected internal override void EveryFrame()
    {
        // The camera tour holds the player still until it has run to its end.
        if (!gamedata.camTutorial)
        {
            return;
        }

        var dt = LiveScene.Time.DeltaTime;
        var manager = GameManager.Instance;
        var slowerMultiplier = manager?.slowerMultiplier ?? 1f;

        ClampToField();

        playerSpeed = manager is { slow: true } ? gamedata.playerSpeedSlow : gamedata.playerSpeed;

        dynamicJoystick?.Refresh();
        var v = dynamicJoystick?.Vertical ?? 0f;
        var h = dynamicJoystick?.Horizontal ?? 0f;
        direction = (Vector3.UnitZ * v) + (Vector3.UnitX * h);

        Position += direction * playerSpeed * dt;

        var heading = Rotations.LookRotation(direction, Vector3.UnitY);
        var deflection = direction.Length();
        var model = Transform.Children.Count > 0 ? Transform.Children[0] : null;
        var animator = model?.Owner.GetComponent<Animator>();
        animator?.SetFloat(Animator.SpeedParameter, deflection / slowerMultiplier);

        if (deflection > 0)
        {
            if (!gamedata.joystickTutorial)
            {
                gamedata.joystickTutorial = true;
                UIManager.Instance?.joystickTutorialObject?.SetActive(false);
            }

            if (model is not null)
            {
                model.Rotation = Rotations.Nlerp(model.Rotation, heading, MathF.Min(dt * TurnRate, 1f));
            }
        }

        animator?.SetBool(Animator.RunningParameter, deflection > 0);

        var position = Position;
        var t = Math.Clamp(dt, 0f, 1f);
        Position = position with { Y = position.Y + ((yPos - position.Y) * t) };

        SnakeMovement();
        BagsRotationAndSpace();

        if (gamedata.clampPoints.Count > 0)
        {
            clampMaxX = gamedata.clampPoints[^1];
            clampPointsMissingReported = false;
        }
        else if (!clampPointsMissingReported)
        {
            // Once per spell of bad data: an error line every frame would flood the log.
            clampPointsMissingReported = true;
            LiveScene.Services.Log.Error("PlayerMovement: clampPoints is empty; the far bound of the field stays at " + clampMaxX);
        }
    }

    /// <summary>Sets the player back inside the field, using the far bound left by the previous step.</summary>
    private void ClampToField()
    {
        var p = Position;
        var x = Math.Clamp(p.X, -FieldHalfWidth, FieldHalfWidth);
        var z = p.Z;
        if (z < FieldNearZ)
        {
            z = FieldNearZ;
        }
        else if (z > clampMaxX)
        {
            z = clampMaxX;
        }

        Position = new Vector3(x, p.Y, z);
    }
}
