/*
 * Checks what happens when the player enters and leaves bags, the sell place, the upgrade area and
 * the money area. Most tests call the trigger handlers directly through Enter and
 * RunTriggerExited, so results can be asserted without stepping a frame; one test uses real
 * collider overlaps instead. The constructor subscribes to the events before any test body runs,
 * and the handlers fill lists that keep the order of everything raised. Frames are stepped only
 * where a routine, the arrow or the blend weights need time to act.
 */
using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Player;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.Player;

public sealed class PlayerTriggersTests : GameTestBase
{
    private readonly PlayerScene rig;
    private readonly PlayerTriggers triggers;
    private readonly WorldText fullText;
    private readonly List<GameEvent> raised = new();
    private readonly List<object?> panelStates = new();
    private readonly List<object?> sold = new();

    public PlayerTriggersTests()
    {
        // With tourDone false the record starts with camTutorial unset and all five tutorial steps
        // false, so each test can see exactly which steps its own entry marks.
        rig = new PlayerScene(Scene, Vector3.Zero, tourDone: false);
        triggers = rig.Player.AddComponent<PlayerTriggers>();
        var sign = Scene.CreateObject("Full", rig.Player.Transform);
        fullText = sign.AddComponent<WorldText>();
        // The sign starts hidden, so a later active state can only come from the code under test.
        sign.SetActive(false);
        triggers.capacityMaxText = fullText;

        EventManager.AddHandler(GameEvent.OnCheckTutorialTexts, () => raised.Add(GameEvent.OnCheckTutorialTexts));
        EventManager.AddHandler(GameEvent.OnMoneyCollect, () => raised.Add(GameEvent.OnMoneyCollect));
        EventManager.AddHandler(GameEvent.OnUpgradePanelSetActiveChange, v => panelStates.Add(v));
        EventManager.AddHandler(GameEvent.OnInstantiateMoney, v => sold.Add(v));
        StepFrames(1);
    }

    private List<int> Vibrations => ((RecordingHaptics)Services.Haptics).Vibrations;

    private List<SceneObject> Chain => rig.Movement.stackList;

    [Fact]
    public void the_fifth_bag_fills_the_chain_and_a_sixth_is_refused_until_entered_again()
    {
        var manager = Scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.gamedata = rig.Data;
        manager.lineRend = Scene.CreateObject("Arrow").AddComponent<LineRenderer>();
        // Six bags are one more than the chain takes at the record's starting capacity level.
        var bags = Enumerable.Range(0, 6).Select(i => Bag(i)).ToList();

        for (var i = 0; i < 4; i++)
        {
            Enter(bags[i]);
        }

        StepFrames(1);
        Assert.False(fullText.Owner.ActiveSelf);
        Assert.False(manager.lineRend.Visible);

        Enter(bags[4]);
        Assert.Equal(5, Chain.Count);
        // Pickup shows on the bag itself: its tag changes from Money to Untagged and its first
        // child, the glow, goes dark. A refused bag must keep both, as the sixth does below.
        Assert.Equal("Untagged", bags[4].Tag);
        Assert.False(bags[4].Child(0).ActiveSelf);
        Assert.True(fullText.Owner.ActiveSelf);
        Assert.True(rig.Data.tutorialSteps[1]);
        // The list has been filling since the constructor, so this one entry also proves that the
        // first four bags raised nothing.
        Assert.Equal([GameEvent.OnCheckTutorialTexts], raised);
        Assert.Equal(5, Vibrations.Count);
        // The sign changes inside the entry call, but the arrow is only checked after a frame has
        // run, here and after the upgrade below.
        StepFrames(1);
        Assert.True(manager.lineRend.Visible);

        Enter(bags[5]);
        Assert.Equal(5, Chain.Count);
        Assert.Equal("Money", bags[5].Tag);
        Assert.True(bags[5].Child(0).ActiveSelf);
        Assert.Equal(5, Vibrations.Count);
        Assert.Single(raised);

        // A capacity upgrade hides the arrow at once; the sign waits for the next sale.
        rig.Data.capacityLevel = 2;
        StepFrames(1);
        Assert.False(manager.lineRend.Visible);
        Assert.True(fullText.Owner.ActiveSelf);
        // The same bag is accepted now because it kept its Money tag when it was refused; the
        // higher capacity level makes room for it.
        Enter(bags[5]);
        Assert.Equal(6, Chain.Count);
    }

    [Fact]
    public void a_refused_bag_lying_under_the_player_is_picked_up_only_by_a_new_entry()
    {
        // Real overlaps: the player's trigger volume sits on the sixth bag while the chain is full.
        rig.Player.AddComponent<Body>();
        rig.Player.AddComponent<SphereCollider>().IsTrigger = true;
        // The five filler bags lie 50 units away and have no colliders, so they fill the chain
        // without touching the player's trigger volume.
        for (var i = 0; i < 5; i++)
        {
            rig.Carry(Scene, new Vector3(50, 0, 0));
        }

        var bag = Bag(9);
        bag.AddComponent<SphereCollider>().IsTrigger = true;
        StepFrames(2);
        Assert.Equal("Money", bag.Tag);

        // There is room in the chain from here on, yet five frames of continued overlap must
        // change nothing: a pickup is tried at the start of an overlap, not while it lasts.
        Chain.RemoveAt(0);
        StepFrames(5);
        Assert.Equal("Money", bag.Tag);

        rig.Player.Transform.Position = new Vector3(10, 0, 0);
        // A frame has to run while the player is away. Moving out and back within one frame would
        // leave the overlap unbroken, and no new entry would be seen.
        StepFrames(1);
        rig.Player.Transform.Position = Vector3.Zero;
        StepFrames(1);
        Assert.Equal("Untagged", bag.Tag);
    }

    [Fact]
    public void selling_takes_one_bag_at_once_then_one_every_tenth_of_a_second()
    {
        var (place, station) = SellPlaceObject();
        var bags = Enumerable.Range(0, 5).Select(i => rig.Carry(Scene, new Vector3(0, 0, -i))).ToList();
        foreach (var (bag, i) in bags.Select((b, i) => (b, i)))
        {
            // The values 10, 20, 30, 40 and 50 follow chain order, so the sold list shows which
            // bag went when: the front of the chain goes first.
            bag.AddComponent<Money>().moneyVal = 10 * (i + 1);
        }

        Enter(place);
        Assert.Equal(4, Chain.Count);
        Assert.Equal([10f], sold);
        Assert.True(station.Enabled);
        Assert.True(rig.Data.tutorialSteps[2]);
        Assert.Single(Vibrations);

        // The routine resumes at the first frame after 0.1 s has passed.
        var counts = new List<int>();
        for (var i = 0; i < 30; i++)
        {
            StepFrames(1);
            counts.Add(Chain.Count);
        }

        // Thirty frames are enough: four bags remain after the immediate sale and one goes every
        // six frames, so the last leaves at about frame 24.
        Assert.Empty(Chain);
        Assert.Equal([10f, 20f, 30f, 40f, 50f], sold);
        // IndexOf is zero-based, so adding one gives the frame number. Three bags are left first
        // at frame 6 and two at frame 12.
        Assert.Equal(6, counts.IndexOf(3) + 1);
        Assert.Equal(12, counts.IndexOf(2) + 1);

        // Each sold bag flies to the send point, rises 10 and is gone.
        StepSeconds(2.5f);
        Assert.All(bags, b => Assert.True(b.IsDestroyed));
    }

    [Fact]
    public void walking_out_does_not_stop_the_sale_and_re_entry_runs_a_second_routine()
    {
        var (place, station) = SellPlaceObject();
        for (var i = 0; i < 3; i++)
        {
            rig.Carry(Scene, Vector3.Zero);
        }

        Enter(place);
        // Leaving is called straight after entering, while two bags are still waiting to be sold.
        triggers.RunTriggerExited(place.GetComponent<Collider>()!);

        // Picked up during the sale: sold too.
        rig.Carry(Scene, Vector3.Zero);
        rig.Carry(Scene, Vector3.Zero);
        rig.Carry(Scene, Vector3.Zero);
        Enter(place);
        // Three bags less the immediate sale leave two, three more make five, and the second entry
        // sells one at once, leaving four.
        Assert.Equal(4, Chain.Count);

        // Two routines each take a bag per step.
        StepSeconds(0.12f);
        // Each of the two running routines has taken one more bag by now, so four became two; a
        // single routine would have left three.
        Assert.Equal(2, Chain.Count);
        StepSeconds(0.5f);
        Assert.Empty(Chain);
        Assert.Equal(6, sold.Count);
        // Both entries together give one vibration, so neither the second entry nor the individual
        // sales add another.
        Assert.Single(Vibrations);
        _ = station;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void the_station_works_only_when_more_bags_are_coming(int carried, bool animatorOn)
    {
        // One bag is sold at once on entry, so the animator depends on what is left: two carried
        // leave one and it runs, while one or none leave nothing and it stays off. The sign is
        // hidden and the step marked in all three cases, even with an empty chain.
        var (place, station) = SellPlaceObject();
        fullText.Owner.SetActive(true);
        for (var i = 0; i < carried; i++)
        {
            rig.Carry(Scene, Vector3.Zero);
        }

        Enter(place);
        Assert.Equal(animatorOn, station.Enabled);
        Assert.False(fullText.Owner.ActiveSelf);
        Assert.True(rig.Data.tutorialSteps[2]);
    }

    [Fact]
    public void the_upgrade_area_opens_and_closes_the_panel_every_time_and_finishes_the_tutorial_once()
    {
        var area = Place("Upgrade", "UpgradePlace");
        for (var i = 0; i < 2; i++)
        {
            Enter(area);
            triggers.RunTriggerExited(area.GetComponent<Collider>()!);
        }

        // Entering sends true and leaving sends false, on the second visit as on the first. The
        // tutorial event and the vibration below must appear once over both visits.
        Assert.Equal([true, false, true, false], panelStates);
        Assert.True(rig.Data.tutorialSteps[4]);
        Assert.True(rig.Data.isTutorialFinished);
        Assert.Equal([GameEvent.OnCheckTutorialTexts], raised);
        Assert.Equal([50], Vibrations);
    }

    [Fact]
    public void the_money_area_collects_every_time_and_marks_step_three_once()
    {
        var area = Place("MoneyArea", "MoneyArea");
        Enter(area);
        Enter(area);
        // The order matters: the first entry raises the collection before the tutorial check, and
        // the second raises only the collection.
        Assert.Equal([GameEvent.OnMoneyCollect, GameEvent.OnCheckTutorialTexts, GameEvent.OnMoneyCollect], raised);
        Assert.True(rig.Data.tutorialSteps[3]);
        Assert.Single(Vibrations);
        Assert.False(rig.Data.tutorialSteps[1] || rig.Data.tutorialSteps[2] || rig.Data.tutorialSteps[4]);
    }

    [Fact]
    public void blend_weights_follow_the_fields_every_frame_and_a_sent_bag_swells_once()
    {
        var pack = Scene.CreateObject("Pack").AddComponent<BlendShapes>();
        triggers.blendshapeObj = pack;
        triggers.blendValDown = 40;
        StepFrames(1);
        Assert.Equal(40f, pack.GetWeight(1));

        var bag = Scene.CreateObject("Sold");
        // The routine is started directly, without a sell place, so only the bag's flight and the
        // swelling of the pack are under test.
        triggers.StartRoutine(triggers.SendMoneyBagUp(bag));
        StepSeconds(0.25f);
        // The swell is caught part way here, strictly between its ends; 0.3 s later the value is
        // back to zero, before the bag itself is destroyed.
        Assert.InRange(pack.GetWeight(0), 1f, 99f);
        StepSeconds(0.3f);
        Assert.Equal(0f, triggers.blendValUp);
        StepSeconds(0.6f);
        Assert.True(bag.IsDestroyed);
    }

    private (SceneObject Place, Animator Station) SellPlaceObject()
    {
        var place = Place("SellPlace", "SellPlace");
        var sellPlace = place.AddComponent<SellPlace>();
        sellPlace.moneySellPos = Scene.CreateObject("SellPoint").Transform;
        sellPlace.moneySendPos = Scene.CreateObject("SendPoint").Transform;
        var animator = place.AddComponent<Animator>();
        // Switched off at the start, so that finding it enabled later proves the entry turned it
        // on.
        animator.Enabled = false;
        return (place, animator);
    }

    private SceneObject Place(string name, string tag)
    {
        var place = Scene.CreateObject(name);
        place.Tag = tag;
        place.AddComponent<BoxCollider>().IsTrigger = true;
        return place;
    }

    private SceneObject Bag(int i)
    {
        var bag = Scene.CreateObject("Bag" + i);
        bag.Tag = "Money";
        // The glow is the bag's only child, which is why the tests can reach it as Child(0).
        Scene.CreateObject("Glow", bag.Transform);
        bag.AddComponent<Money>().number = 1;
        return bag;
    }

    private void Enter(SceneObject obj)
    {
        // An existing collider is reused, so entering the same object twice presents the same
        // collider both times; bags get a sphere on their first entry.
        var collider = obj.GetComponent<Collider>() ?? obj.AddComponent<SphereCollider>();
        triggers.RunTriggerEntered(collider);
    }
}
