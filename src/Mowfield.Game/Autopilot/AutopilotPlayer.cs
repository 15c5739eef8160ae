using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Player;
using Mowfield.Game.World;

namespace Mowfield.Game.Autopilot;

/// <summary>
/// Plays the game through the player's own inputs: it writes the joystick's axes and presses the upgrade buttons.
/// It mows the bands its knife can cut in a lawn-mower pattern, picks up lying bags, sells when the chain is full,
/// collects the pile, visits the upgrade area to buy the next affordable upgrade (knife first), and goes back to mowing.
/// </summary>
public sealed partial class AutopilotPlayer : Component
{
    /// <summary>The player's joystick; the autopilot drives it through its override.</summary>
    public FloatingJoystick? joystick;

    /// <summary>Cut radius of the player's cutter, for the spacing of mowing lanes.</summary>
    public float mowRadius = 1.5f;

    /// <summary>Where the first grass band begins along z; bands are <see cref="bandDepth"/> deep.</summary>
    public float fieldStartZ = -6f;

    /// <summary>Depth of one grass band along z, in units. Set by the level builder.</summary>
    public float bandDepth = 10f;

    /// <summary>How far to each side, in units, the mowing lanes reach. Set by the level builder.</summary>
    public float fieldHalfWidth = 27f;

    /// <summary>The sell station the autopilot walks to with a full chain. Set by the level builder.</summary>
    public Transform? sellPoint;

    /// <summary>The money area it walks to after selling. Set by the level builder.</summary>
    public Transform? moneyAreaPoint;

    /// <summary>Where to wait for the cash to land, from the money area's centre: clear of every trigger.</summary>
    public Vector3 waitOffset = new(0, 0, 6f);

    /// <summary>The upgrade area it walks to with money to spend. Set by the level builder.</summary>
    public Transform? upgradePoint;

    /// <summary>Openings in the hedge line that parts the base from the field; empty when nothing parts them.</summary>
    public Transform[] gates = [];

    /// <summary>Where the hedge line runs along z (read when <see cref="gates"/> is not empty).</summary>
    public float gateLineZ;

    /// <summary>The field's band counts: bands already mown bare are left for last. Optional; set by the level builder.</summary>
    public Progress.BandTracker? tracker;

    /// <summary>The card after a completed field, whose button the autopilot presses to go on. Set by the level builder.</summary>
    public Progress.FieldCard? card;

    /// <summary>The career's ending, whose card the autopilot closes to mow on freely. Set by the level builder.</summary>
    public Progress.CareerFinale? finale;

    private readonly List<Money> moneyScratch = new();
    private readonly List<Button> buttonScratch = new();
    private readonly bool[] bandSwept = new bool[16];
    private Vector3 waypoint;
    private int lane = -1;
    private int band = -1;
    private float nextScan;
    private float nextClick;
    private float goalStarted;
    private Transform? bagTarget;
    private int bagsAtSellStart;
    private bool walkingIn;
    private float cardSeenAt = -1;
    private readonly AutopilotWatchdog watchdog = new();
    private Engine.Scenes.Transform? unreachableBag;
    private UncutCells? uncut;
    private bool mopping;
    private int tuftCell = -1;
    private Vector3? resumeAt;
    private float soldValue;
    private int pileBefore;
    private int knifeReach = 1;

    public AutopilotGoal Goal { get; private set; } = AutopilotGoal.WaitForTour;

    /// <summary>The band (0 nearest) the mowing pattern is working on; -1 before the first lane.</summary>
    public int Band => band;

    /// <summary>Told of every button the autopilot presses, so a recording can keep its presses as input.</summary>
    public Action<Button>? Pressed;

    protected override void EveryFrame()
    {
        var player = PlayerMovement.Instance;
        var manager = GameManager.Instance;
        if (player is null || manager is null || joystick is null)
        {
            return;
        }

        var data = manager.gamedata;
        var time = LiveScene.Time.Time;
        if (uncut is null && tracker is not null)
        {
            uncut = new UncutCells(tracker);
        }

        var position = player.Transform.Position;
        var capacity = GameRules.ChainCapacity(data);
        var carried = player.stackList.Count;

        if (finale is { card.ActiveSelf: true } && finale.freePlayButton is { } freePlay)
        {
            joystick.Override = Vector2.Zero;
            if (time >= nextClick)
            {
                nextClick = time + 3f;
                Pressed?.Invoke(freePlay);
                freePlay.Click();
            }

            return;
        }

        if (card is { Owner.ActiveSelf: true })
        {
            // A player reads the card for a moment before going on.
            joystick.Override = Vector2.Zero;
            if (time >= nextClick)
            {
                nextClick = time + 2f;
                if (cardSeenAt < 0)
                {
                    cardSeenAt = time;
                }
                else if (card.onward is { } onward)
                {
                    cardSeenAt = -1;
                    Pressed?.Invoke(onward);
                    onward.Click();
                }
            }

            return;
        }

        if (!data.camTutorial)
        {
            SetGoal(AutopilotGoal.WaitForTour, time);
            joystick.Override = Vector2.Zero;
            watchdog.Reset();
            return;
        }

        if (watchdog.Stalled(position, data.totalMoney, joystick.Override ?? Vector2.Zero, time))
        {
            Replan(position, carried, time);
        }

        switch (Goal)
        {
            case AutopilotGoal.WaitForTour:
                SetGoal(AutopilotGoal.Mow, time);
                break;
            case AutopilotGoal.Mow:
            case AutopilotGoal.PickUp:
                var rushing = Rushing(data);
                if (carried >= capacity && !rushing)
                {
                    StartSale(position, player.stackList, data, time);
                    break;
                }

                if (time >= nextScan)
                {
                    nextScan = time + 0.25f;
                    bagTarget = rushing ? null : BagWorthFetching(position, carried, capacity);
                    if (bagTarget is not null && Goal == AutopilotGoal.Mow)
                    {
                        LeaveLane(position);
                    }

                    SetGoal(bagTarget is null ? AutopilotGoal.Mow : AutopilotGoal.PickUp, time, keepStart: true);
                }

                break;
            case AutopilotGoal.Sell:
                if (carried == 0 && Arrived(position, sellPoint, 3f))
                {
                    SetGoal(AfterSale(data), time);
                }

                break;
            case AutopilotGoal.Collect:
                UpdateCollect(position, data, time);
                break;
            case AutopilotGoal.Upgrade:
                if (Arrived(position, upgradePoint, 2.5f) && time >= nextClick)
                {
                    nextClick = time + 0.3f;
                    if (!BuyNext(data))
                    {
                        SetGoal(AutopilotGoal.Mow, time);
                    }
                }

                break;
        }

        joystick.Override = Steer(position, ThroughGate(position, TargetFor(position, data)), time);
    }

    /// <summary>
    /// A target on the other side of the hedge line is reached through the opening with the shortest way round; the
    /// aim is a little past the opening, so the player is through the line before it turns for the target.
    /// </summary>
    private Vector3 ThroughGate(Vector3 position, Vector3 target)
    {
        if (gates.Length == 0 || (position.Z > gateLineZ) == (target.Z > gateLineZ))
        {
            return target;
        }

        Transform? best = null;
        var bestLength = float.MaxValue;
        foreach (var gate in gates)
        {
            var length = Flat(gate.Position - position).Length() + Flat(target - gate.Position).Length();
            if (length < bestLength)
            {
                bestLength = length;
                best = gate;
            }
        }

        var beyond = target.Z > gateLineZ ? 1.5f : -1.5f;
        return best is null ? target : best.Position + new Vector3(0, 0, beyond);
    }

    /// <summary>
    /// No progress for a while (see <see cref="AutopilotWatchdog"/>): the bag it was after is given up, the mowing
    /// pattern moves on to its next lane, and a chain with bags in it goes to be sold.
    /// </summary>
    private void Replan(Vector3 position, int carried, float time)
    {
        if (Goal == AutopilotGoal.PickUp)
        {
            unreachableBag = bagTarget;
        }

        bagTarget = null;
        // Standing on the waypoint makes the pattern take its next one (or pass over the tuft it was after).
        waypoint = position;
        resumeAt = null;
        soldValue = 0;
        nextScan = time;
        bagsAtSellStart = carried;
        SetGoal(carried > 0 && Goal is AutopilotGoal.Mow or AutopilotGoal.PickUp ? AutopilotGoal.Sell : AutopilotGoal.Mow, time);
    }

    private void SetGoal(AutopilotGoal goal, float time, bool keepStart = false)
    {
        if (goal == Goal)
        {
            return;
        }

        walkingIn = false;

        if (!keepStart)
        {
            goalStarted = time;
        }

        Goal = goal;
    }

    private Vector3 TargetFor(Vector3 position, GameData data) => Goal switch
    {
        AutopilotGoal.PickUp when bagTarget is not null && !bagTarget.Owner.IsDestroyed => bagTarget.Position,
        AutopilotGoal.Sell => sellPoint?.Position ?? position,
        AutopilotGoal.Collect => CollectTarget(position),
        AutopilotGoal.Upgrade => upgradePoint?.Position ?? position,
        AutopilotGoal.Mow => MowWaypoint(position, data),
        _ => position,
    };

    private static bool Arrived(Vector3 position, Transform? point, float within) =>
        point is not null && Flat(point.Position - position).Length() <= within;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Full stick toward the target, easing off in the last half unit so the player stops on it.</summary>
    private static Vector2 Steer(Vector3 from, Vector3 to, float time)
    {
        _ = time;
        var delta = Flat(to - from);
        var distance = delta.Length();
        if (distance < 0.2f)
        {
            return Vector2.Zero;
        }

        var strength = Math.Clamp(distance / 0.5f, 0.3f, 1f);
        return delta / distance * strength;
    }
}
