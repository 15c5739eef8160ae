/*
 * Turns the player's contact with tagged scene objects into game actions: entering one picks up a
 * bag, starts selling, collects money or opens the upgrade panel, and leaving matters only for the
 * upgrade panel. Picked-up bags go into the chain that the sell routine later empties from the
 * front. Tutorial steps are marked on the shared game-state record.
 */
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.World;

namespace Mowfield.Game.Player;

public sealed partial class PlayerTriggers
{
    public const string MoneyTag = "Money";
    public const string SellPlaceTag = "SellPlace";
    public const string MoneyAreaTag = "MoneyArea";
    public const string UpgradePlaceTag = "UpgradePlace";

    protected internal override void WhenTriggerEntered(Collider other)
    {
        var place = other.Owner;
        if (place.Tag == MoneyTag)
        {
            PickUp(place);
        }

        if (place.Tag == UpgradePlaceTag)
        {
            EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, true);
            // True only when this visit sets the step, so the finish flag, text refresh and
            // vibration do not repeat on later visits.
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
            // Without a SellPlace or its sell point, the bags jump to the touched place's own
            // position.
            StartRoutine(Sell(sellPlace?.moneySellPos ?? place.Transform));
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

    protected internal override void WhenTriggerExited(Collider other)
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

        // Dropping the money tag keeps a carried bag from being picked up again on another
        // contact.
        bag.Tag = Engine.Scenes.SceneObject.DefaultTag;
        if (bag.Transform.Children.Count > 0)
        {
            bag.Child(0).SetActive(false);
        }

        Chain.Add(bag);
        // Checked again because this bag may have filled the chain: with room for four, the fourth
        // shows the "full" text at once, not at the next contact.
        CheckIfMaxCapacity();
        Vibrate();
    }
}
