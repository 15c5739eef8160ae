using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.World;

namespace Mowfield.Game.Level;

/// <summary>
/// The level's cameras and guide arrows. The game camera rides behind and above the player; the upgrade camera and
/// the three tour cameras outrank it, so activating one of them takes the view (the director blends over).
/// </summary>
public static class CameraRigBuilder
{
    public const int GamePriority = 10;
    public const int UpgradePriority = 20;
    public const int TourPriority = 30;

    public static readonly Vector3 GameFollowOffset = new(0, 11, -9);

    /// <summary>
    /// Tour views face the field like the game camera does, so the player keeps their bearings, from straight in front
    /// and far enough back that each place, its sign and its props stay whole in the narrow portrait window. Each view
    /// aims at the middle of what it shows (its focus, from the place's own spot) from its offset.
    /// </summary>
    private static readonly Vector3 SellFocus = new(0, 2.2f, 0);

    private static readonly Vector3 SellViewOffset = new(0, 4.5f, -11.5f);

    /// <summary>The money pad's middle sits off its spot towards the board and coin stacks on its outer side.</summary>
    private static readonly Vector3 MoneyFocus = new(-0.7f, 0.8f, 0);

    private static readonly Vector3 MoneyViewOffset = new(0, 8.5f, -15.5f);

    /// <summary>The shop's middle sits off its spot towards the board on its outer side.</summary>
    private static readonly Vector3 UpgradeFocus = new(0.6f, 1.2f, 0.2f);

    private static readonly Vector3 TourViewOffset = new(0, 7f, -12.5f);

    /// <summary>The shop view while its panel is open: the panel covers the lower half, so the camera aims short of the place and the place sits above the panel.</summary>
    private static readonly Vector3 UpgradeViewOffset = new(-3f, 8f, -12.5f);

    private const float UpgradeAimShort = 1.2f;

    private static readonly Color ArrowColor = Color.FromHex(0xFFD23F);

    /// <summary>Builds the rig in <paramref name="scene"/> around the given player and the three places at the base.</summary>
    public static CameraRig Build(Scene scene, Transform player, Vector3 sellPlace, Vector3 moneyArea, Vector3 upgradeArea)
    {
        var mainObject = scene.CreateObject("Main Camera");
        var main = mainObject.AddComponent<MainCamera>();
        main.FieldOfView = 50f;
        var director = mainObject.AddComponent<CameraDirector>();

        var game = scene.CreateObject("CM vcam Game");
        var gameCamera = game.AddComponent<VirtualCamera>();
        gameCamera.Priority = GamePriority;
        gameCamera.Follow = player;
        gameCamera.FollowOffset = GameFollowOffset;
        gameCamera.LookOffset = new Vector3(0, 1, 2);
        gameCamera.FieldOfView = 50f;
        game.AddComponent<CameraNoise>();
        var framing = game.AddComponent<WideWindowFraming>();
        framing.camera = gameCamera;
        framing.narrowFieldOfView = gameCamera.FieldOfView;
        framing.narrowOffset = GameFollowOffset;
        // Placed on its first pose so the main camera starts there rather than at the origin.
        game.Transform.Position = player.Position + GameFollowOffset;

        var towardUpgradeCamera = Vector3.Normalize(UpgradeViewOffset with { Y = 0 });
        var upgrade = View(scene, "CM vcam Upgrade", upgradeArea + UpgradeViewOffset, upgradeArea + (towardUpgradeCamera * UpgradeAimShort), UpgradePriority, 45f);
        var sell = View(scene, "CM vcam Tour SellPlace", sellPlace + SellFocus + SellViewOffset, sellPlace + SellFocus, TourPriority, 50f);
        var money = View(scene, "CM vcam Tour MoneyArea", moneyArea + MoneyFocus + MoneyViewOffset, moneyArea + MoneyFocus, TourPriority, 50f);
        var upgradeTour = View(scene, "CM vcam Tour Upgrade", upgradeArea + UpgradeFocus + TourViewOffset, upgradeArea + UpgradeFocus, TourPriority, 50f);

        var (line, mat) = Arrow(scene, "Arrow SellPlace");
        var (line1, mat1) = Arrow(scene, "Arrow MoneyArea");
        var (line2, mat2) = Arrow(scene, "Arrow Upgrade");

        return new CameraRig(mainObject, main, director, game, upgrade, sell, money, upgradeTour, line, line1, line2, mat, mat1, mat2);
    }

    /// <summary>Hands the rig's cameras, lines and materials to the game manager.</summary>
    public static void Wire(CameraRig rig, GameManager gameManager)
    {
        gameManager.vcamGame = rig.VcamGame;
        gameManager.vcamUpgrade = rig.VcamUpgrade;
        gameManager.sellCam = rig.SellCam;
        gameManager.moneyAreaCam = rig.MoneyAreaCam;
        gameManager.upgradeCam = rig.UpgradeCam;
        gameManager.lineRend = rig.ArrowLine;
        gameManager.lineRend1 = rig.ArrowLine1;
        gameManager.lineRend2 = rig.ArrowLine2;
        gameManager.arrowMat = rig.ArrowMat;
        gameManager.arrowMat1 = rig.ArrowMat1;
        gameManager.arrowMat2 = rig.ArrowMat2;
    }

    /// <summary>A fixed camera at <paramref name="eye"/> looking at <paramref name="aim"/>, inactive until the game asks for it.</summary>
    private static SceneObject View(Scene scene, string name, Vector3 eye, Vector3 aim, int priority, float fov)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = eye;
        obj.Transform.LookAt(aim);
        var camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fov;
        obj.SetActive(false);
        return obj;
    }

    private static (LineRenderer Line, Material Material) Arrow(Scene scene, string name)
    {
        var material = new Material(ArrowColor, TextureKind.Arrow) { Lit = false, Emission = 0.3f };
        var obj = scene.CreateObject(name);
        var line = obj.AddComponent<LineRenderer>();
        line.Material = material;
        line.Width = 0.8f;
        line.PositionCount = 2;
        return (line, material);
    }
}
