/*
 * Turns a sale into cash lying in the money pile. OnInstantiateMoney reads the event's payload and
 * has MakeCashItem spawn the items, whose path tween calls Land when it completes. Land picks a
 * slot from the size of moneyList, which it shares with yMultiplier and the collecting code, so
 * the two must be reset together. The path points must already be in moneyMovePosList, which
 * WhenStarted fills.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;
using Mowfield.Game.Player;

namespace Mowfield.Game.Economy;

public sealed partial class SellPlace
{
    private const int SlotsPerLayer = 12;
    private const float LayerHeight = 0.25f;
    private const float PiledScale = 2.472018f;

    /// <summary>One sold bag becomes two cash items of half its value each.</summary>
    public void OnInstantiateMoney(object? moneyVal)
    {
        // A boxed value matches only its exact type, so null or a long gives 0 and still yields
        // two worthless items.
        var value = moneyVal switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            _ => 0f,
        };

        for (var k = 0; k < 2; k++)
        {
            MakeCashItem(value * 0.5f);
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
            // The value ends its climb at 100, so completion has to put it back to 0.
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
        // The one-second delay lets the rise above finish before the path takes over the position.
        tweens.Path(item.Transform, moneyMovePosList, 3f, 10)
            .SetDelay(1f)
            .SetEase(Ease.Linear)
            .OnComplete(() => Land(item));
    }

    /// <summary>Drops a cash item into the next free slot of the pile; every twelve items start a new layer.</summary>
    private void Land(SceneObject item)
    {
        // The flight ends seconds after the spawn, when the item or this component may be gone.
        if (item.IsDestroyed || Scene is null)
        {
            return;
        }

        var tweens = LiveScene.Tweens;
        tweens.Kill(item.Transform);
        var n = moneyList.Count;
        // n is the count before this item: n = 0 lifts the layer to 0.25, n = 12 to 0.5.
        if (n % SlotsPerLayer == 0)
        {
            yMultiplier += LayerHeight;
        }

        // The second remainder keeps the index valid with fewer than twelve slots: n = 17 gives 5,
        // and with four slots 1.
        var slot = moneyAreaMovePos.Length > 0 ? moneyAreaMovePos[n % SlotsPerLayer % moneyAreaMovePos.Length].Position : item.Transform.Position;
        var target = slot + new Vector3(0, yMultiplier, 0);
        tweens.Jump(item.Transform, target, 1f, 1, 1f).SetEase(Ease.OutBounce);
        tweens.Scale(item.Transform, new Vector3(PiledScale), 0.5f).SetEase(Ease.OutBounce);
        tweens.Rotate(item.Transform, Vector3.Zero, 0.5f).SetEase(Ease.OutBounce).OnComplete(StationIdle);
        // Added while still jumping, so the next landing takes the next slot.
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
