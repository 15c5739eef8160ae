using System.Numerics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Input;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Player;
using Mowfield.Game.World;

namespace Mowfield.Game.Economy;

/// <summary>The sell station: turns sold bags into cash that flies into the money-area pile, and the pile into coins.</summary>
public sealed class SellPlace : InstanceManager<SellPlace>
{
    /// <summary>Where sold bags fly to, at the station's mouth. Set by the level builder.</summary>
    public Transform? moneySellPos;

    /// <summary>Where the station sends cash from. Set by the level builder.</summary>
    public Transform? moneySendPos;

    /// <summary>Where each cash item appears, at the station's outlet. Set by the level builder.</summary>
    public Transform? moneyDropPos;

    /// <summary>The cash-item template. Set by the level builder.</summary>
    public SceneObject? moneyPrefab;

    /// <summary>The cash items' path, copied from <see cref="moneyPathMovePos"/> at start. Run-time state.</summary>
    public Vector3[] moneyMovePosList = [];

    /// <summary>Points of the arc from the station to the pile. Set by the level builder.</summary>
    public Transform[] moneyPathMovePos = [];

    /// <summary>The twelve slots of one layer of the money pile. Set by the level builder.</summary>
    public Transform[] moneyAreaMovePos = [];

    /// <summary>The cash items lying in the pile, in landing order. Run-time state.</summary>
    public List<SceneObject> moneyList = new();

    /// <summary>Height, in units, of the pile's current layer. Run-time state.</summary>
    public float yMultiplier;

    /// <summary>The HUD coin copied for every coin that flies to the counter; without it money is credited at once. Set by the level builder.</summary>
    public Image? coinImage;

    /// <summary>Burst played when the pile is collected. Set by the level builder.</summary>
    public ParticleEffect? moneyExplosion;

    /// <summary>The record coins are credited to; set by the level builder.</summary>
    public GameData? gamedata;

    /// <summary>The career whose completed fields raise every coin's value; none credits coins as they are. Set by the level builder.</summary>
    public Progress.Career? career;

    protected override void WhenEnabled()
    {
        EventManager.AddHandler(GameEvent.OnInstantiateMoney, OnInstantiateMoney);
        EventManager.AddHandler(GameEvent.OnMoneyCollect, OnMoneyCollect);
    }

    protected override void WhenDisabled()
    {
        EventManager.RemoveHandler(GameEvent.OnInstantiateMoney, OnInstantiateMoney);
        EventManager.RemoveHandler(GameEvent.OnMoneyCollect, OnMoneyCollect);
    }

    /// <summary>The path is read once; moving its points later does not bend the flight.</summary>
    protected override void WhenStarted()
    {
        if (moneyMovePosList.Length != moneyPathMovePos.Length)
        {
            moneyMovePosList = new System.Numerics.Vector3[moneyPathMovePos.Length];
        }

        for (var j = 0; j < moneyPathMovePos.Length; j++)
        {
            moneyMovePosList[j] = moneyPathMovePos[j].Position;
        }
    }

    /// <summary>Space collects the pile from anywhere, as if the player had walked into the money area.</summary>
    protected override void EveryFrame()
    {
        if (LiveScene.Services.Bindings.WasPressed(LiveScene.Input, GameAction.CollectCash))
        {
            OnMoneyCollect();
        }
    }

    /// <summary>Where a coin ends its flight inside the coin container: the money counter's icon.</summary>
    private static readonly Vector3 CounterPosition = new(-103.8f, 0, 0);

    /// <summary>Turns the whole pile into coins that fly into the money counter, each crediting its value on arrival.</summary>
    public void OnMoneyCollect()
    {
        if (moneyList.Count == 0)
        {
            return;
        }

        moneyExplosion?.Play();
        GameSounds.CueAt(AudioCue.MoneyCollected, moneyList[^1].Transform.Position);
        yMultiplier = 0;
        var scene = LiveScene;
        var camera = scene.FindFirst<MainCamera>();
        foreach (var item in moneyList)
        {
            var value = item.GetComponent<Money>()?.moneyVal ?? 0f;
            var screenPoint = camera?.WorldToScreen(item.Transform.Position) ?? (scene.Input.ScreenSize / 2);
            SendCoin(scene, screenPoint, value);
        }

        foreach (var item in moneyList)
        {
            scene.Destroy(item);
        }

        moneyList.Clear();
    }

    private void SendCoin(Scene scene, Vector2 screenPoint, float value)
    {
        var container = coinImage?.Transform.Parent;
        if (coinImage is null || container is null)
        {
            // Without a coin to fly, the money still has to reach the counter.
            Credit(value);
            return;
        }

        var coin = scene.Instantiate(coinImage.Owner, container);
        var containerRect = container.Owner.GetComponent<RectTransform>();
        var local = containerRect is null ? Vector2.Zero : UiLayout.ScreenToLocal(containerRect, screenPoint, scene.Input.ScreenSize);
        coin.Transform.LocalPosition = new Vector3(local, 0);
        coin.Transform.LocalRotation = Quaternion.Identity;
        coin.SetActive(true);

        var rng = scene.Services.Rng;
        scene.Tweens.LocalMove(coin.Transform, CounterPosition, rng.Range(1.25f, 1.75f))
            .SetEase(Ease.InCirc)
            .OnComplete(() =>
            {
                scene.Destroy(coin);
                Credit(value);
            });
        scene.Tweens.Rotate(coin.Transform, new Vector3(0, 0, rng.Range(0f, 360f)), 1f).SetEase(Ease.Linear);
    }

    /// <summary>The income bonus is read when the coin arrives, so an upgrade bought mid-flight already counts.</summary>
    private void Credit(float value)
    {
        // The counter sits at the top left of the screen; the cue table spaces a burst of coins into a cascade.
        GameSounds.Cue(AudioCue.CoinClink, 0.7f);
        EventManager.Broadcast(GameEvent.OnScaleCoinImage);
        var data = gamedata ?? throw LevelWiring.Missing(this, nameof(gamedata));
        var before = data.totalMoney;
        Wallet.AddCoin(data, value * (career?.IncomeMultiplier ?? 1f));
        EventManager.Broadcast(GameEvent.OnCoinCredited, data.totalMoney - before);
    }

    private const int SlotsPerLayer = 12;
    private const float LayerHeight = 0.25f;
    private const float PiledScale = 2.472018f;

    /// <summary>How many cash items one sold bag becomes; each carries an equal share of the bag's value.</summary>
    public const int CashItemsPerBag = 2;

    /// <summary>
    /// One sold bag becomes <see cref="CashItemsPerBag"/> cash items sharing its value. The payload of
    /// <see cref="GameEvent.OnInstantiateMoney"/> is the bag's value as a 32-bit float (<see cref="Money.moneyVal"/>,
    /// raised by the player's sell routine); a double or int from a test or a tool is taken too, anything else counts 0.
    /// </summary>
    public void OnInstantiateMoney(object? moneyVal)
    {
        var value = moneyVal switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            _ => 0f,
        };

        for (var k = 0; k < CashItemsPerBag; k++)
        {
            MakeCashItem(value * (1f / CashItemsPerBag));
        }
    }

    private void MakeCashItem(float value)
    {
        if (moneyPrefab is null || moneyDropPos is null)
        {
            return;
        }

        var scene = LiveScene;
        var tweens = scene.Tweens;
        var item = scene.Instantiate(moneyPrefab, moneyDropPos.Position, Quaternion.Identity);
        var money = item.GetComponent<Money>();
        if (money is not null)
        {
            money.moneyVal = value;
        }

        item.Transform.LocalScale = new Vector3(1.25f);

        // The player's backpack squeezes as the cash pops out of the station.
        var triggers = PlayerTriggers.Instance;
        if (triggers is not null)
        {
            tweens.Float(triggers, 0f, 100f, 0.4f, v => triggers.blendValDown = v)
                .SetDelay(0.2f)
                .OnComplete(() => triggers.blendValDown = 0);
        }

        tweens.MoveY(item.Transform, 5.5f, 1f).SetEase(Ease.OutSine);
        var rng = scene.Services.Rng;
        var a = rng.Range(0, 360);
        var b = rng.Range(0, 360);
        var c = rng.Range(0, 360);
        tweens.Rotate(item.Transform, new Vector3(a, b, c), 1f);
        tweens.Path(item.Transform, moneyMovePosList, 3f, 10)
            .SetDelay(1f)
            .SetEase(Ease.Linear)
            .OnComplete(() => Land(item));
    }

    /// <summary>Drops a cash item into the next free slot of the pile; every twelve items start a new layer.</summary>
    private void Land(SceneObject item)
    {
        if (item.IsDestroyed || Scene is null)
        {
            return;
        }

        var tweens = LiveScene.Tweens;
        tweens.Kill(item.Transform);
        GameSounds.CueAt(AudioCue.CashLand, item.Transform.Position, 0.8f);
        var n = moneyList.Count;
        if (n % SlotsPerLayer == 0)
        {
            yMultiplier += LayerHeight;
        }

        var slot = moneyAreaMovePos.Length > 0 ? moneyAreaMovePos[n % SlotsPerLayer % moneyAreaMovePos.Length].Position : item.Transform.Position;
        var target = slot + new Vector3(0, yMultiplier, 0);
        tweens.Jump(item.Transform, target, 1f, 1, 1f).SetEase(Ease.OutBounce);
        tweens.Scale(item.Transform, new Vector3(PiledScale), 0.5f).SetEase(Ease.OutBounce);
        tweens.Rotate(item.Transform, Vector3.Zero, 0.5f).SetEase(Ease.OutBounce).OnComplete(StationIdle);
        moneyList.Add(item);
    }

    /// <summary>The last landing settles the station: its working motion stops and its lid closes.</summary>
    private void StationIdle()
    {
        if (IsDestroyed)
        {
            return;
        }

        var animator = GetComponent<Animator>();
        if (animator is not null)
        {
            animator.Enabled = false;
        }

        var shapes = GetComponent<BlendShapes>() ?? Owner.GetComponentInChildren<BlendShapes>(true);
        shapes?.SetWeight(2, 0);
    }
}
