using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Player;
using Mowfield.Game.World;

namespace Mowfield.Game.Economy;

public sealed partial class SellPlace
{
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
    private static void Credit(float value)
    {
        EventManager.Broadcast(GameEvent.OnScaleCoinImage);
        var data = UIManager.Instance?.gamedata ?? GameManager.Instance?.gamedata;
        if (data is not null)
        {
            data.totalMoney = MoneyMath.Add(data.totalMoney, MoneyMath.Add(value, data.incomeUpgradeBonus));
        }
    }
}
