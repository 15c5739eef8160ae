using System.Numerics;
using Mowfield.Engine.Routines;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;

namespace Mowfield.Game.Player;

public sealed partial class PlayerTriggers
{
    /// <summary>Time between two bags leaving the chain at the sell place.</summary>
    public const float SellInterval = 0.1f;

    [NotCopied]
    private Action<float>? writeBlendValUp;

    /// <summary>
    /// The sell routine: every <see cref="SellInterval"/> the bag nearest the player swells, jumps to the sell point,
    /// shrinks and spins, and is reported sold. It ends only when it finds the chain empty, so bags picked up
    /// meanwhile are sold too, and leaving the sell place does not stop it.
    /// </summary>
    public IEnumerator<Wait> Sell(Transform sellPoint)
    {
        var scene = LiveScene;
        while (true)
        {
            capacityMaxText?.Owner.SetActive(false);
            var chain = Chain;
            if (chain.Count == 0)
            {
                yield break;
            }

            var bag = chain[0];
            var bagTransform = bag.Transform;
            scene.Tweens.Scale(bagTransform, new Vector3(1.1f), 0.5f);
            EventManager.Broadcast(GameEvent.OnInstantiateMoney, bag.GetComponent<Money>()?.moneyVal ?? 0f);
            scene.Tweens.Jump(bagTransform, sellPoint.Position, 2f, 1, 1f).OnComplete(() =>
            {
                var sendPoint = SellPlace.Instance?.moneySendPos;
                if (sendPoint is not null)
                {
                    bagTransform.Position = sendPoint.Position;
                }

                if (!IsDestroyed && Owner.ActiveInHierarchy)
                {
                    StartRoutine(SendMoneyBagUp(bag));
                }
            });
            scene.Tweens.Scale(bagTransform, new Vector3(0.55f), 1f).SetDelay(0.5f);
            var rng = scene.Services.Rng;
            var a = rng.Range(0, 360);
            var b = rng.Range(0, 360);
            var c = rng.Range(0, 360);
            scene.Tweens.Rotate(bagTransform, new Vector3(a, b, c), 1f);
            chain.Remove(bag);
            yield return Wait.ForSeconds(SellInterval);
        }
    }

    /// <summary>Swells the backpack once and sends the sold bag up out of sight, then removes it.</summary>
    public IEnumerator<Wait> SendMoneyBagUp(SceneObject moneyBag)
    {
        var scene = LiveScene;
        writeBlendValUp ??= value => blendValUp = value;
        scene.Tweens.Float(this, 0f, 100f, 0.5f, writeBlendValUp).OnComplete(() => blendValUp = 0);
        var bag = moneyBag.Transform;
        scene.Tweens.MoveY(bag, bag.Position.Y + 10f, 1f).SetEase(Ease.OutSine).OnComplete(() => scene.Destroy(moneyBag));
        yield return Wait.NextFrame;
    }
}
