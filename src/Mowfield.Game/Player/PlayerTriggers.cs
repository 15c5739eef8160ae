using System.Numerics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Routines;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.World;

namespace Mowfield.Game.Player;

/// <summary>Reacts to the tagged places and bags the player touches: pick-up, selling, the money area and the upgrade area.</summary>
public sealed class PlayerTriggers : InstanceManager<PlayerTriggers>
{
    /// <summary>The backpack whose blend shapes swell (0) and squeeze (1) as bags come and go. Set by the level builder.</summary>
    public BlendShapes? blendshapeObj;

    /// <summary>The "FULL!" sign over the player. Set by the level builder.</summary>
    public WorldText? capacityMaxText;

    /// <summary>Backpack swell weight, 0..100, tweened while selling. Run-time state.</summary>
    public float blendValUp;

    /// <summary>Backpack squeeze weight, 0..100, tweened as cash pops out. Run-time state.</summary>
    public float blendValDown;

    /// <summary>The game-state record: the player's (the level builder gives it the level's one).</summary>
    private GameData Data => Movement.gamedata;

    /// <summary>The player's movement, beside this component on the player (checked by <c>LevelWiring</c>).</summary>
    private PlayerMovement Movement => GetComponent<PlayerMovement>() ?? throw new InvalidOperationException($"\"{Owner.Name}\" has PlayerTriggers but no PlayerMovement.");

    // The "backpack full" cue sounds once per filling: set when it plays, cleared when a bag leaves the chain.
    [NotCopied]
    private bool fullCued;

    private List<SceneObject> Chain => Movement.stackList;

    /// <summary>True when the carried chain holds exactly as many bags as the capacity allows.</summary>
    public bool IsChainFull => Chain.Count == GameRules.ChainCapacity(Data);

    protected override void EveryFrame()
    {
        blendshapeObj?.SetWeight(0, blendValUp);
        blendshapeObj?.SetWeight(1, blendValDown);

        var line = GameManager.Instance?.lineRend;
        if (line is not null)
        {
            line.Visible = IsChainFull;
        }
    }

    /// <summary>True when the chain is full; then shows the "full" text and marks tutorial step 1 the first time.</summary>
    public bool CheckIfMaxCapacity()
    {
        if (!IsChainFull)
        {
            return false;
        }

        capacityMaxText?.Owner.SetActive(true);
        if (MarkTutorialStep(1))
        {
            EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
        }

        return true;
    }

    /// <summary>Sets tutorial step <paramref name="step"/>; false when it was already set (or the record has no such step).</summary>
    private bool MarkTutorialStep(int step)
    {
        var steps = Data.tutorialSteps;
        if (step >= steps.Count || steps[step])
        {
            return false;
        }

        steps[step] = true;
        return true;
    }

    private void Vibrate() => LiveScene.Services.Haptics.Vibrate(GameRules.VibrationMs);

    public const string MoneyTag = "Money";
    public const string SellPlaceTag = "SellPlace";
    public const string MoneyAreaTag = "MoneyArea";
    public const string UpgradePlaceTag = "UpgradePlace";

    protected override void WhenTriggerEntered(Collider other)
    {
        var place = other.Owner;
        if (place.Tag == MoneyTag)
        {
            PickUp(place);
        }

        if (place.Tag == UpgradePlaceTag)
        {
            EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, true);
            if (MarkTutorialStep(4))
            {
                Data.isTutorialFinished = true;
                EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
                Vibrate();
            }
        }

        if (place.Tag == SellPlaceTag)
        {
            var sellPlace = place.GetComponent<SellPlace>();
            StartRoutine(Sell(sellPlace?.moneySellPos ?? place.Transform, sellPlace?.moneySendPos));
            GameManager.Instance?.OnSave();

            // One bag is gone at once; the station only works when more are still coming.
            if (Chain.Count > 0)
            {
                var animator = place.GetComponent<Animator>();
                if (animator is not null)
                {
                    animator.Enabled = true;
                }
            }

            if (MarkTutorialStep(2))
            {
                EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
                Vibrate();
            }
        }

        if (place.Tag == MoneyAreaTag)
        {
            EventManager.Broadcast(GameEvent.OnMoneyCollect);
            if (MarkTutorialStep(3))
            {
                EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
                Vibrate();
            }
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.Owner.Tag == UpgradePlaceTag)
        {
            EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, false);
        }
    }

    private void PickUp(Engine.Scenes.SceneObject bag)
    {
        // A full chain leaves the bag lying, still a bag; the player has to walk onto it again later.
        if (CheckIfMaxCapacity())
        {
            return;
        }

        bag.Tag = Engine.Scenes.SceneObject.DefaultTag;
        if (bag.Transform.Children.Count > 0)
        {
            bag.Child(0).SetActive(false);
        }

        Chain.Add(bag);
        EventManager.Broadcast(GameEvent.OnBagPickedUp, BoxedCounts.Of(Chain.Count));
        GameSounds.CueAt(AudioCue.BagPickUp, bag.Transform.Position, 0.8f, GameSounds.ChainPitch(Chain.Count));
        if (CheckIfMaxCapacity() && !fullCued)
        {
            fullCued = true;
            GameSounds.CueAt(AudioCue.BackpackFull, Transform.Position);
        }

        Vibrate();
    }

    /// <summary>Time between two bags leaving the chain at the sell place.</summary>
    public const float SellInterval = 0.1f;

    [NotCopied]
    private Action<float>? writeBlendValUp;

    /// <summary>
    /// The sell routine: every <see cref="SellInterval"/> the bag nearest the player swells, jumps to the sell point,
    /// shrinks and spins, and is reported sold. It ends only when it finds the chain empty, so bags picked up
    /// meanwhile are sold too, and leaving the sell place does not stop it. A bag that arrives is moved to
    /// <paramref name="sendPoint"/> (the station's), when there is one, to rise out of the station.
    /// </summary>
    public IEnumerator<Wait> Sell(Transform sellPoint, Transform? sendPoint)
    {
        var scene = LiveScene;
        var sold = 0;
        var soldFor = 0f;
        while (true)
        {
            capacityMaxText?.Owner.SetActive(false);
            var chain = Chain;
            if (chain.Count == 0)
            {
                if (sold > 0)
                {
                    EventManager.Broadcast(GameEvent.OnSaleFinished, soldFor);
                }

                yield break;
            }

            var bag = chain[0];
            var bagTransform = bag.Transform;
            scene.Tweens.Scale(bagTransform, new Vector3(1.1f), 0.5f);
            var value = bag.GetComponent<Money>()?.moneyVal ?? 0f;
            sold++;
            soldFor = MoneyMath.Add(soldFor, value);
            EventManager.Broadcast(GameEvent.OnInstantiateMoney, value);
            scene.Tweens.Jump(bagTransform, sellPoint.Position, 2f, 1, 1f).OnComplete(() =>
            {
                GameSounds.CueAt(AudioCue.BagSold, bagTransform.Position, 0.8f);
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
            fullCued = false;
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
