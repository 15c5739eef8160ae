using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Mathematics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Routines;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.World;

namespace Mowfield.Game.Player;

/// <summary>Steers the player from the joystick inside the field, hovers, drags the carried chain, and runs the periodic save.</summary>
public sealed class PlayerMovement : InstanceManager<PlayerMovement>
{
    /// <summary>The game-state record: speeds and the far bound come from it. Set by the level builder.</summary>
    public GameData gamedata = new();

    /// <summary>The carried bags, first picked up first; filled by the triggers, emptied by selling. Run-time state.</summary>
    public List<SceneObject> stackList = new();

    /// <summary>The joystick the player steers with (keys and gamepad feed it too). Set by the level builder.</summary>
    public FloatingJoystick? dynamicJoystick;

    /// <summary>This frame's steering, x and z from the joystick (length at most 1). Written every frame.</summary>
    public Vector3 direction;

    /// <summary>This frame's speed in units per second: the record's slow or normal speed. Written every frame.</summary>
    public float playerSpeed;

    /// <summary>The hover height, in units, that the carried bags follow (2 → 1 → 2 every two seconds). Run-time state.</summary>
    public float yPos;

    /// <summary>How fast the bags chase their place in the chain, in 1/seconds (a lerp factor per second). Designer value.</summary>
    public float bodySpeed = 5;

    /// <summary>Bag spacing along the player's path, in recorded steps (frames); rounded to whole steps. Designer value.</summary>
    public float gap = 10;

    /// <summary>The far bound of the field along z (the last slow-zone boundary); read from the record at start despite its name.</summary>
    public float clampMaxX;

    /// <summary>Layers whose solid colliders block the player and the carried bags (0: nothing blocks). Set by the level.</summary>
    public int solidLayerMask;

    /// <summary>Ground radius of the player against solid scenery, in units.</summary>
    public float solidRadius = 0.6f;

    /// <summary>Ground radius of a carried bag against solid scenery, in units.</summary>
    public float bagSolidRadius = 0.35f;

    [NotCopied]
    private PositionHistory positionsHistory = new();

    [NotCopied]
    private Action<float>? writeYPos;

    /// <summary>The recorded path, newest first (read-only view for the chain and for tests).</summary>
    public PositionHistory History => positionsHistory;

    /// <summary>The field's save of the record: "GameData.txt" for the first field, "fields/n/GameData.txt" after. Set by the level builder.</summary>
    public string saveFileName = SaveManager.FileName;

    /// <summary>
    /// A later field's band ends, which its slow-zone boundaries always are; null for the first field, whose save keeps
    /// its own. Set by the level builder.
    /// </summary>
    public float[]? fieldBandEnds;

    protected override void WhenStarted()
    {
        var scene = LiveScene;
        var services = scene.Services;
        services.Haptics.Initialize();
        SaveManager.LoadData(gamedata, services.Storage, services.Log, saveFileName);
        if (fieldBandEnds is { Length: > 0 } ends && !gamedata.clampPoints.SequenceEqual(ends))
        {
            // A save of a later field from a build that laid it out otherwise: the boundaries follow today's bands.
            gamedata.clampPoints.Clear();
            gamedata.clampPoints.AddRange(ends);
        }

        scene.Time.TargetFrameRate = 60;
        Repeat(Save, 0, 1);
        StartRoutine(YDelay());
    }

    protected override void WhenCopied(Component original) => positionsHistory = new PositionHistory();

    /// <summary>The periodic save of the game-state record.</summary>
    private void Save()
    {
        var services = LiveScene.Services;
        SaveManager.SaveData(gamedata, services.Storage, services.Log, saveFileName);
    }

    /// <summary>The hover: <see cref="yPos"/> runs 2 → 1 → 2 every two seconds, for as long as the player lives.</summary>
    private IEnumerator<Wait> YDelay()
    {
        writeYPos ??= value => yPos = value;
        while (true)
        {
            yPos = 2;
            LiveScene.Tweens.Float(this, 2f, 1f, 1f, writeYPos).SetEase(Ease.Linear);
            yield return Wait.ForSeconds(1);
            LiveScene.Tweens.Float(this, yPos, 2f, 1f, writeYPos).SetEase(Ease.Linear);
            yield return Wait.ForSeconds(1);
        }
    }

    /// <summary>The field's side bounds along x: the walk of the field being played. Set by the level builder.</summary>
    public float fieldHalfWidth = Level.FieldLayout.First.WalkHalfWidth;

    /// <summary>The near bound of the field along z (the sell-place edge).</summary>
    public const float FieldNearZ = -15f;

    private const float TurnRate = 10f;

    [NotCopied]
    private bool clampPointsMissingReported;

    protected override void EveryFrame()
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

        var step = direction * playerSpeed * dt;
        Position = solidLayerMask == 0 ? Position + step : LiveScene.Physics.SlideFlat(Position, step, solidRadius, solidLayerMask);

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
        var x = Math.Clamp(p.X, -fieldHalfWidth, fieldHalfWidth);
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

    /// <summary>The widest spacing the chain uses, in history entries (standing still).</summary>
    public const int WidestGap = 30;

    /// <summary>Chain length the history has to serve: the capacity, or more when the chain is longer.</summary>
    public int HistoryBound => ((Math.Max(GameRules.ChainCapacity(gamedata), stackList.Count) - 1) * WidestGap) + 1;

    /// <summary>Bag i chases where the player was i × gap steps ago; standing still, only its height follows.</summary>
    private void SnakeMovement()
    {
        var playerPosition = Position;
        positionsHistory.PushFront(playerPosition, HistoryBound);

        // Halves go to the even neighbour: 22.5 spaces bags 22 apart, 19.5 spaces them 20 apart.
        var spacing = (int)Math.Round(gap);
        var last = positionsHistory.Count - 1;
        var moving = direction.Length() > 0;
        var factor = bodySpeed * LiveScene.Time.DeltaTime;
        for (var i = 0; i < stackList.Count; i++)
        {
            var bag = stackList[i].Transform;
            var target = positionsHistory[Math.Clamp(i * spacing, 0, last)];
            var position = bag.Position;
            if (moving)
            {
                position += (target - position) * factor;
                if (solidLayerMask != 0)
                {
                    // The path goes round the scenery; a bag cutting a corner is nudged back out of it.
                    position = LiveScene.Physics.ResolveFlat(position, bagSolidRadius, solidLayerMask);
                }
            }
            else
            {
                position.Y += (target.Y - position.Y) * factor;
            }

            bag.Position = position;
            if (i == 0)
            {
                bag.LookAt(playerPosition, Vector3.UnitY);
            }
        }
    }

    /// <summary>Tightens the chain with the stick's deflection and turns each bag toward the one ahead of it.</summary>
    private void BagsRotationAndSpace()
    {
        gap = WidestGap - (15 * MathF.Min(direction.Length(), 1f));
        for (var i = 1; i < stackList.Count; i++)
        {
            stackList[i].Transform.LookAt(stackList[i - 1].Transform.Position, Vector3.UnitY);
        }
    }
}
