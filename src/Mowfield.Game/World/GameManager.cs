using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Core;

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

    /// <summary>Writes every detail layer of the field to its layer file (on each entry into the sell place).</summary>
    public void OnSave() => SaveTerrainLayers();

    /// <summary>Restores the field's detail layers from their files (last step of start-up).</summary>
    private void OnLoad() => LoadTerrainLayers();

    partial void SaveTerrainLayers();

    partial void LoadTerrainLayers();
}
