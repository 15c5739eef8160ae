using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Level;

namespace Mowfield.BaseWalk;

/// <summary>
/// Walks the player through the base as a keyboard player does: for each straight run of a lane one key is held
/// down until the player is level with the run's end, then the next key. The keys go in through the scene's input
/// the way the desktop host feeds them: every frame each key's held state, and a latched press on the frame it
/// goes down. Every frame with a key held is checked: the player must move on at walking pace, never back.
/// </summary>
public sealed class BaseWalker
{
    private const float Frame = 1f / 60f;
    private const float TripLimitSeconds = 30f;

    /// <summary>Less than a quarter of a frame's walk counts as standing still.</summary>
    private const float StillShare = 0.25f;

    private static readonly Key[] WalkKeys = [Key.W, Key.A, Key.S, Key.D];

    private readonly Scene scene;
    private readonly Level level;
    private Key? held;

    public BaseWalker(Scene scene, Level level)
    {
        this.scene = scene;
        this.level = level;
    }

    /// <summary>Steps the camera tour to its end, as a player who waits for it does.</summary>
    public bool WaitForTour()
    {
        for (var frame = 0; frame < 60 * 60 && !level.Data.camTutorial; frame++)
        {
            Step(null);
        }

        return level.Data.camTutorial;
    }

    /// <summary>Sets the player down at <paramref name="from"/> and walks the lane to <paramref name="to"/> in the base of field <paramref name="field"/>.</summary>
    public TripResult Walk(int field, string fromName, Vector2 from, string toName, Vector2 to)
    {
        var route = level.Base.Lanes.Route(from, to) ?? throw new InvalidOperationException($"no lane from {fromName} to {toName} on field {field}");
        var player = level.Player.Player.Transform;
        player.Position = new Vector3(from.X, player.Position.Y, from.Y);
        // A few frames standing, so the trip starts from rest with the hover and the triggers settled.
        for (var i = 0; i < 10; i++)
        {
            Step(null);
        }

        var frames = 0;
        var pushedBack = 0;
        var stoodStill = 0;
        string? firstFault = null;
        for (var leg = 1; leg < route.Length; leg++)
        {
            var (axis, sign) = Heading(route[leg] - route[leg - 1]);
            var key = KeyFor(axis, sign);
            while (Remaining(player.Position, route[leg], axis, sign) > WalkStep() / 2 && frames * Frame < TripLimitSeconds)
            {
                var before = player.Position;
                Step(key);
                frames++;
                var moved = new Vector2(player.Position.X - before.X, player.Position.Z - before.Z);
                var along = axis == 0 ? moved.X * sign : moved.Y * sign;
                string? fault = null;
                if (along < -1e-4f)
                {
                    pushedBack++;
                    fault = "pushed back";
                }
                else if (moved.Length() < WalkStep() * StillShare)
                {
                    stoodStill++;
                    fault = "stood still";
                }

                if (fault is not null && firstFault is null)
                {
                    firstFault = $"{fault} at ({before.X:0.00}, {before.Z:0.00}) holding {key}";
                }
            }
        }

        Step(null);
        var end = new Vector2(player.Position.X, player.Position.Z);
        var arrived = Vector2.Distance(end, to) < 0.3f;
        return new TripResult(field, fromName, toName, frames * Frame, arrived, pushedBack, stoodStill, arrived ? firstFault : firstFault ?? $"ended at ({end.X:0.00}, {end.Y:0.00})");
    }

    private float WalkStep() => level.Data.playerSpeed * Frame;

    private static (int Axis, int Sign) Heading(Vector2 leg) =>
        leg.X != 0 ? (0, Math.Sign(leg.X)) : (1, Math.Sign(leg.Y));

    private static Key KeyFor(int axis, int sign) => (axis, sign) switch
    {
        (0, > 0) => Key.D,
        (0, _) => Key.A,
        (_, > 0) => Key.W,
        _ => Key.S,
    };

    private static float Remaining(Vector3 at, Vector2 target, int axis, int sign) =>
        axis == 0 ? (target.X - at.X) * sign : (target.Y - at.Z) * sign;

    /// <summary>One frame with <paramref name="key"/> held (or none), fed as the desktop host feeds the keyboard.</summary>
    private void Step(Key? key)
    {
        var next = scene.Input.Next;
        foreach (var walkKey in WalkKeys)
        {
            next.SetKey(walkKey, walkKey == key);
        }

        if (key is { } down && held != down)
        {
            next.LatchPress(down);
        }

        held = key;
        scene.Step(Frame);
    }
}
