using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Routines;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Engine.Tweens;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;

namespace Mowfield.Game.World;

/// <summary>
/// The per-frame hub of the game's rules: the slow zone, money from mown grass, the guide arrows,
/// the camera switch for the upgrade panel and the first-start camera tour. Also saves and loads the mown field.
/// </summary>
public sealed partial class GameManager : InstanceManager<GameManager>
{
    public Transform? playerTransform;
    public GameData gamedata = new();
    public SceneObject? vcamGame;
    public SceneObject? vcamUpgrade;
    public SceneObject[] moneyPrefab = [];
    public Transform? playerPos;
    public int grassCutCount;
    public int testGrassCount;
    public int lastLayer;
    public float slowerMultiplier = 1;
    public float lineDistance;
    public float lineDistance1;
    public float lineDistance2;
    public bool slow;
    public SceneObject? sellCam;
    public SceneObject? moneyAreaCam;
    public SceneObject? upgradeCam;
    public List<Vector3> testlist = new();
    public SceneObject? objectOne;
    public SceneObject? objectTwo;
    public LineRenderer? lineRend;
    public LineRenderer? lineRend1;
    public LineRenderer? lineRend2;
    public Material? arrowMat;
    public Material? arrowMat1;
    public Material? arrowMat2;
    public Transform? sellPlaceArrowPos;
    public Transform? moneyAreaArrowPos;
    public Transform? upgradeArrowPos;
    public Terrain? terrain;
    public TerrainCollider? terrainCol;

    /// <summary>Cuts counted beyond this make one money bag.</summary>
    public const int GrassCutsPerBag = 50;

    /// <summary>
    /// The slow-zone speed falls by 0.5 with every grass layer and would reach 0 at layer 5 and go negative
    /// beyond, leaving the player stuck in the zone; it never goes below this.
    /// </summary>
    public const float SlowSpeedFloor = 0.5f;

    public const float SlowZoneNoise = 0.5f;

    protected override void WhenEnabled() =>
        EventManager.AddHandler(GameEvent.OnUpgradePanelSetActiveChange, OnUpgradePanelSetActiveChange);

    protected override void WhenDisabled() =>
        EventManager.RemoveHandler(GameEvent.OnUpgradePanelSetActiveChange, OnUpgradePanelSetActiveChange);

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
        gamedata.playerSpeedSlow = Math.Clamp(gamedata.playerSpeedSlow, 0f, 5f);
        ApplySlowZone();
        MoneyFromGrass();
        DrawArrows();
    }

    private void ApplySlowZone()
    {
        var inZone = playerPos is not null && TryBoundary(out var boundary) && playerPos.Position.Z > boundary;
        if (inZone)
        {
            // Evaluated as the designers' table has it: (layer + 1) × −0.5 + 3, in float.
            var speed = ((float)(lastLayer + 1) * -0.5f) + 3f;
            gamedata.playerSpeedSlow = MathF.Max(speed, SlowSpeedFloor);
            slow = true;
            slowerMultiplier = 2;
        }
        else
        {
            slow = false;
            slowerMultiplier = 1;
        }

        var noise = vcamGame?.GetComponent<CameraNoise>();
        if (noise is not null)
        {
            noise.AmplitudeGain = inZone ? SlowZoneNoise : 0f;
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
        var collider = bag.GetComponent<Collider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        var r1 = scene.Services.Rng.Range(-2f, 2f);
        var r2 = scene.Services.Rng.Range(-2f, 2f);
        var start = bag.Transform.Position;
        var end = new Vector3(start.X + r1, 2f, start.Z + r2);
        scene.Tweens.Jump(bag.Transform, end, 1.5f, 1, 2f)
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
