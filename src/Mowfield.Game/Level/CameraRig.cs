using Mowfield.Engine.Cameras;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Level;

/// <summary>What <see cref="CameraRigBuilder"/> made: the main camera, the virtual cameras and the three guide arrows.</summary>
public sealed record CameraRig(
    SceneObject MainCameraObject,
    MainCamera MainCamera,
    CameraDirector Director,
    SceneObject VcamGame,
    SceneObject VcamUpgrade,
    SceneObject SellCam,
    SceneObject MoneyAreaCam,
    SceneObject UpgradeCam,
    LineRenderer ArrowLine,
    LineRenderer ArrowLine1,
    LineRenderer ArrowLine2,
    Material ArrowMat,
    Material ArrowMat1,
    Material ArrowMat2);
