/*
 * Builds the player rig without a joystick and checks it in two ways. One test drops a copied
 * money bag beside the player and lets the scene's own frames bring about the pickup, with no
 * direct call to the pickup code. The other compares the cutter models and bag templates with each
 * other by size, using Extent to reduce a cutter to one number.
 */
using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Rendering;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Player;

namespace Mowfield.Tests.Game.Level;

public sealed class PlayerBuilderTests : GameTestBase
{
    [Fact]
    public void the_player_picks_up_a_copied_bag_through_its_own_trigger_volume()
    {
        // The tour is marked done and a single far bound is given, so the rig runs without a level
        // around it.
        var data = new GameData { camTutorial = true, clampPoints = [20], tutorialSteps = [false, false, false, false, false] };
        var rig = PlayerBuilder.Build(Scene, data, joystick: null, new Vector3(0, 1.5f, 0));
        Assert.Same(rig.Model, rig.Player.Child(0));
        Assert.Equal(AnimatorMotion.RunCycle, rig.ModelAnimator.Motion);
        Assert.Equal(9, rig.CutterModels.Count);
        Assert.Equal(7, rig.MoneyBagTemplates.Count);

        // Index 6 is the last of the seven templates, the one numbered 7, which is why its value
        // is expected in 180..250 below.
        var bag = Scene.Instantiate(rig.MoneyBagTemplates[6], new Vector3(0, 2, 0.5f), Quaternion.Identity);
        StepFrames(2);

        Assert.Single(rig.Movement.stackList);
        Assert.Same(bag, rig.Movement.stackList[0]);
        Assert.InRange(bag.GetComponent<Money>()!.moneyVal, 180f, 250f);
        // Pickup swaps the bag's look: the first child goes off and the second comes on.
        Assert.False(bag.Child(0).ActiveSelf);
        Assert.True(bag.Child(1).ActiveSelf);
        Assert.True(rig.CutterModels[0].ActiveSelf);
        Assert.False(rig.CapacityFullText.Owner.ActiveSelf);
    }

    [Fact]
    public void cutters_grow_with_the_knife_level_and_bags_with_their_tier()
    {
        var rig = PlayerBuilder.Build(Scene, new GameData(), joystick: null);
        var reach = rig.CutterModels.Select(m => Extent(m.Transform)).ToList();
        Assert.Equal(reach.OrderBy(r => r), reach);
        // The sorted comparison alone would accept equal neighbours; nine distinct values make the
        // growth strict.
        Assert.Equal(9, reach.Distinct().Count());

        var radius = rig.MoneyBagTemplates.Select(t => t.Child(1).Child(0).Transform.LocalScale.X).ToList();
        Assert.Equal(radius.OrderBy(r => r), radius);
        Assert.Equal(Enumerable.Range(1, 7), rig.MoneyBagTemplates.Select(t => t.GetComponent<Money>()!.number));
        Assert.All(rig.MoneyBagTemplates, t => Assert.Equal("Money", t.Tag));
        Assert.All(rig.MoneyBagTemplates, t => Assert.NotNull(t.GetComponent<SphereCollider>()));
    }

    /// <summary>
    /// Gives the furthest local z of scale plus position among the cutter's renderers, in
    /// thousandths and cut to a whole number, plus the renderer count. A furthest z of 1.25 with 3
    /// renderers gives 1253, so of two cutters with equal reach the one with more parts ranks
    /// higher.
    /// </summary>
    private static int Extent(Mowfield.Engine.Scenes.Transform cutter)
    {
        var renderers = new List<MeshRenderer>();
        // Inactive objects are included because a cutter model that is switched off must be
        // measured too.
        cutter.Owner.GetComponentsInChildren(renderers, includeInactive: true);
        return (int)(renderers.Max(r => r.Owner.Transform.LocalScale.Z + r.Owner.Transform.LocalPosition.Z) * 1000) + renderers.Count;
    }
}
