using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;

namespace Mowfield.Game.Economy;

/// <summary>The sell station: turns sold bags into cash that flies into the money-area pile, and the pile into coins.</summary>
public sealed partial class SellPlace : InstanceManager<SellPlace>
{
    public Transform? moneySellPos;
    public Transform? moneySendPos;
    public Transform? moneyDropPos;
    public SceneObject? moneyPrefab;
    public Vector3[] moneyMovePosList = [];
    public Transform[] moneyPathMovePos = [];
    public Transform[] moneyAreaMovePos = [];
    public List<SceneObject> moneyList = new();
    public float yMultiplier;
    public Image? coinImage;
    public ParticleEffect? moneyExplosion;
}
