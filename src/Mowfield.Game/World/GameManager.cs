using System.Numerics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Routines;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Engine.Tweens;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Player;

namespace Mowfield.Game.World;

/// <summary>
/// The per-frame hub of the game's rules: the slow zone, money from mown grass, the guide arrows,
/// the camera switch for the upgrade panel and the first-start camera tour. Also saves and loads the mown field.
/// </summary>
public sealed partial class GameManager : InstanceManager<GameManager>
{
    /// <summary>The player, whom the guide arrows start from. Set by the level builder.</summary>
    public Transform? playerTransform;

    /// <summary>The game-state record shared by every component; loaded from the save on top of the authored one. Set by the level builder.</summary>
    public GameData gamedata = new();

    /// <summary>The follow camera of normal play; its noise shakes in the slow zone. Set by the level builder.</summary>
    public SceneObject? vcamGame;

    /// <summary>The camera that takes the view while the upgrade panel is open. Set by the level builder.</summary>
    public SceneObject? vcamUpgrade;

    /// <summary>Money-bag templates by grass layer (index = layer 0..8, the bag tier rising with it). Set by the level builder.</summary>
    public SceneObject[] moneyPrefab = [];

    /// <summary>How far the player walks to each side of the field's middle; bags land inside it. Set by the level builder.</summary>
    public float fieldHalfWidth = Level.FieldLayout.First.WalkHalfWidth;

    /// <summary>The player, whose z decides the slow zone and beside whom new bags appear (the same object as <see cref="playerTransform"/>). Set by the level builder.</summary>
    public Transform? playerPos;

    /// <summary>Grass cells cut since the last bag; counted by the cut manager, reset when it passes <see cref="GrassCutsPerBag"/>. Run-time state.</summary>
    public int grassCutCount;

    /// <summary>Every cut cell counted, never reset or read: a designers' debug counter the game keeps. Run-time state.</summary>
    public int testGrassCount;

    /// <summary>The grass layer (0..8) of the latest cut; picks the next bag's tier and the slow-zone speed. Set by the cut effects at run time.</summary>
    public int lastLayer;

    /// <summary>1 outside the slow zone, <see cref="SlowZoneMultiplier"/> inside. Written every frame.</summary>
    public float slowerMultiplier = 1;

    /// <summary>Distance, in units, from the player to the sell-place arrow target; drives the arrow's texture tiling. Written every frame.</summary>
    public float lineDistance;

    /// <summary>Distance, in units, from the player to the money-area arrow target. Written every frame.</summary>
    public float lineDistance1;

    /// <summary>Distance, in units, from the player to the upgrade-area arrow target. Written every frame.</summary>
    public float lineDistance2;

    /// <summary>True while the player is beyond the current knife level's boundary (the slow zone). Written every frame.</summary>
    public bool slow;

    /// <summary>Tour camera over the sell place, first stop of the first-start tour. Set by the level builder.</summary>
    public SceneObject? sellCam;

    /// <summary>Tour camera over the money area, second stop of the tour. Set by the level builder.</summary>
    public SceneObject? moneyAreaCam;

    /// <summary>Tour camera over the upgrade area, last stop of the tour. Set by the level builder.</summary>
    public SceneObject? upgradeCam;

    /// <summary>The latest cut's sample positions, written by the cut manager and read by nothing: kept as a designers' debug view.</summary>
    public List<Vector3> testlist = new();

    /// <summary>Where the guide arrows start (a marker under the player). Set by the level builder.</summary>
    public SceneObject? objectOne;

    /// <summary>The sell-place arrow's target marker. Set by the level builder.</summary>
    public SceneObject? objectTwo;

    /// <summary>The sell-place arrow, shown while the chain is full. Set by the level builder.</summary>
    public LineRenderer? lineRend;

    /// <summary>The money-area arrow. Set by the level builder.</summary>
    public LineRenderer? lineRend1;

    /// <summary>The upgrade-area arrow. Set by the level builder.</summary>
    public LineRenderer? lineRend2;

    /// <summary>Material of the sell-place arrow, its texture tiled by distance. Set by the level builder.</summary>
    public Material? arrowMat;

    /// <summary>Material of the money-area arrow. Set by the level builder.</summary>
    public Material? arrowMat1;

    /// <summary>Material of the upgrade-area arrow. Set by the level builder.</summary>
    public Material? arrowMat2;

    /// <summary>The sell-place arrow's target (the same marker as <see cref="objectTwo"/>). Set by the level builder.</summary>
    public Transform? sellPlaceArrowPos;

    /// <summary>The money-area arrow's target. Set by the level builder.</summary>
    public Transform? moneyAreaArrowPos;

    /// <summary>The upgrade-area arrow's target. Set by the level builder.</summary>
    public Transform? upgradeArrowPos;

    /// <summary>The field, whose detail layers are saved and loaded as Layer0..8.raw. Set by the level builder.</summary>
    public Terrain? terrain;

    /// <summary>The field's collider, which the cutter sweeps against. Set by the level builder.</summary>
    public TerrainCollider? terrainCol;

    /// <summary>Cuts counted beyond this make one money bag.</summary>
    public const int GrassCutsPerBag = 50;

    /// <summary>
    /// The slow-zone speed falls by 0.5 with every grass layer and would reach 0 at layer 5 and go negative
    /// beyond, leaving the player stuck in the zone; it never goes below this.
    /// </summary>
    public const float SlowSpeedFloor = 0.5f;

    /// <summary>Camera shake (noise amplitude gain) while the player is in the slow zone.</summary>
    public const float SlowZoneNoise = 0.5f;

    /// <summary>The slow-zone speed, in units per second, above grass layer 0 before the per-layer drop.</summary>
    public const float SlowSpeedStart = 3f;

    /// <summary>How much slower, in units per second, each deeper grass layer makes the slow zone.</summary>
    public const float SlowSpeedDropPerLayer = 0.5f;

    /// <summary>The record's slow-zone speed is kept within 0 and this, in units per second, every frame.</summary>
    public const float SlowSpeedCeiling = 5f;

    /// <summary>The value <see cref="slowerMultiplier"/> takes inside the slow zone (1 outside).</summary>
    public const float SlowZoneMultiplier = 2;

    /// <summary>A new bag lands up to this far (units, along x and z) from the player.</summary>
    public const float BagScatter = 2f;

    /// <summary>The bag's jump out of the grass: landing height, arc power (units) and length (seconds).</summary>
    public const float BagLandHeight = 2f;

    public const float BagJumpPower = 1.5f;

    public const float BagJumpSeconds = 2f;

    protected override void WhenEnabled() =>
        EventManager.AddHandler(GameEvent.OnUpgradePanelSetActiveChange, OnUpgradePanelSetActiveChange);

    protected override void WhenDisabled()
    {
        EventManager.RemoveHandler(GameEvent.OnUpgradePanelSetActiveChange, OnUpgradePanelSetActiveChange);
        ReleaseTourPresses();
    }

    protected override void WhenStarted()
    {
        LiveScene.Time.TargetFrameRate = 60;
        if (!gamedata.camTutorial)
        {
            StartRoutine(CamTutorialDelays());
        }

        LiveScene.Services.Haptics.Initialize();
        OnLoad();
    }

    protected override void EveryFrame()
    {
        gamedata.playerSpeedSlow = Math.Clamp(gamedata.playerSpeedSlow, 0f, SlowSpeedCeiling);
        ApplySlowZone();
        MoneyFromGrass();
        DrawArrows();
    }

    private void ApplySlowZone()
    {
        var inZone = playerPos is not null && TryBoundary(out var boundary) && playerPos.Position.Z > boundary;
        RumbleWhileShaking(inZone);
        if (inZone)
        {
            // Evaluated as the designers' table has it: (layer + 1) × −0.5 + 3, in float.
            var speed = ((float)(lastLayer + 1) * -SlowSpeedDropPerLayer) + SlowSpeedStart;
            gamedata.playerSpeedSlow = MathF.Max(speed, SlowSpeedFloor);
            slow = true;
            slowerMultiplier = SlowZoneMultiplier;
        }
        else
        {
            slow = false;
            slowerMultiplier = 1;
        }

        var noise = vcamGame?.GetComponent<CameraNoise>();
        if (noise is not null)
        {
            noise.AmplitudeGain = inZone && LiveScene.Services.Settings.ShakeAllowed ? SlowZoneNoise : 0f;
        }
    }

    private float nextRumble = float.NegativeInfinity;

    /// <summary>A low rumble on entering the slow zone, renewed while the camera keeps shaking there.</summary>
    private void RumbleWhileShaking(bool inZone)
    {
        var now = LiveScene.Time.Time;
        if (!inZone)
        {
            nextRumble = float.NegativeInfinity;
            return;
        }

        if (now >= nextRumble && playerPos is not null)
        {
            // One rumble after the other, never cutting the last one short.
            nextRumble = now + CueTable.Length(AudioCue.SlowZoneRumble);
            GameSounds.CueAt(AudioCue.SlowZoneRumble, playerPos.Position, 0.8f);
        }
    }

    private bool TryBoundary(out float boundary)
    {
        var index = gamedata.knifeLevel - 1;
        var points = gamedata.clampPoints;
        if (index >= 0 && index < points.Count)
        {
            boundary = points[index];
            return true;
        }

        boundary = 0;
        return false;
    }

    private void MoneyFromGrass()
    {
        if (grassCutCount <= GrassCutsPerBag)
        {
            return;
        }

        grassCutCount = 0;
        InstantiateMoney();
        var steps = gamedata.tutorialSteps;
        if (steps.Count > 0 && !steps[0])
        {
            steps[0] = true;
            EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
        }
    }

    /// <summary>One bag jumps out of the grass beside the player and becomes collectable when it lands.</summary>
    internal void InstantiateMoney()
    {
        if (playerPos is null || lastLayer < 0 || lastLayer >= moneyPrefab.Length || moneyPrefab[lastLayer] is not { } template)
        {
            return;
        }

        var scene = LiveScene;
        var bag = scene.Instantiate(template, playerPos.Position, Quaternion.Identity);
        GameSounds.CueAt(AudioCue.BagPop, playerPos.Position);
        if (bag.Transform.Children.Count > 0 && bag.Child(0).GetComponent<BagGlow>() is { } glow)
        {
            glow.player = playerPos;
        }

        var collider = bag.GetComponent<Collider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        var r1 = scene.Services.Rng.Range(-BagScatter, BagScatter);
        var r2 = scene.Services.Rng.Range(-BagScatter, BagScatter);
        var start = bag.Transform.Position;
        // A bag never lands beyond the player's side bounds: mowing along the edge would otherwise scatter bags
        // where nobody can walk to pick them up.
        var x = Math.Clamp(start.X + r1, -fieldHalfWidth, fieldHalfWidth);
        var end = new Vector3(x, BagLandHeight, start.Z + r2);
        scene.Tweens.Jump(bag.Transform, end, BagJumpPower, 1, BagJumpSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                if (collider is not null)
                {
                    collider.Enabled = true;
                    collider.IsTrigger = true;
                }
            });
    }

    /// <summary>The upgrade camera takes the view while the upgrade panel is open (payload: true = opens).</summary>
    private void OnUpgradePanelSetActiveChange(object? payload)
    {
        if (payload is not bool state)
        {
            return;
        }

        if (state)
        {
            vcamUpgrade?.SetActive(true);
            vcamGame?.SetActive(false);
        }
        else
        {
            vcamUpgrade?.SetActive(false);
            vcamGame?.SetActive(true);
        }
    }
}
