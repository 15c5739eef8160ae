/*
 * Checks the glow around a money bag lying in the field: its disc and beam, the beam's fading near
 * the player, and the rim around the bag. Bags are instantiated from the templates PlayerBuilder
 * makes, and Glow fetches the BagGlow from a bag's first child. The fading test also compares bags
 * with their template, because a material shared between them would let one bag's fade show on the
 * others.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Player;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.Player;

public sealed class BagGlowTests : GameTestBase
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    public void a_lying_bags_disc_stays_above_the_grass_of_its_band(int band)
    {
        var templates = PlayerBuilder.BuildMoneyBagTemplates();
        // The middle of the band, so that the bag lies clearly within the grass whose height it is
        // compared with.
        var z = (FieldLayout.First.BandStart(band) + FieldLayout.First.BandEnd(band)) * 0.5f;
        var bag = Scene.Instantiate(templates[6], new Vector3(0, GameManager.BagLandHeight, z), Quaternion.Identity);
        StepFrames(2);

        var ring = Glow(bag).ring!;
        // Position is the disc's centre, so half its height is taken off to reach the underside,
        // the part the grass would cover first.
        var discBottom = ring.Transform.Position.Y - (ring.Transform.LocalScale.Y * 0.5f);
        Assert.True(discBottom > FieldLayout.Prototypes[band].Height, $"disc at {discBottom} in grass {FieldLayout.Prototypes[band].Height} high");
        var beam = Glow(bag).beam!;
        var beamBottom = beam.Transform.Position.Y - (beam.Transform.LocalScale.Y * 0.5f);
        // The beam starts level with the disc's centre, which leaves no gap between the two.
        Assert.Equal(ring.Transform.Position.Y, beamBottom, 3);
    }

    [Fact]
    public void the_beam_fades_out_as_the_player_comes_near_and_each_bag_fades_on_its_own()
    {
        var templates = PlayerBuilder.BuildMoneyBagTemplates();
        var player = Scene.CreateObject("Player").Transform;
        var near = Scene.Instantiate(templates[0], new Vector3(1, GameManager.BagLandHeight, 0), Quaternion.Identity);
        var far = Scene.Instantiate(templates[0], new Vector3(20, GameManager.BagLandHeight, 0), Quaternion.Identity);
        Glow(near).player = player;
        Glow(far).player = player;
        // Read from the template before any step, as the resting value that both the far bag and
        // the template itself must still have afterwards.
        var restAlpha = Glow(templates[0]).beam!.Material!.Color.A;
        StepFrames(2);

        Assert.False(Glow(near).beam!.Enabled);
        Assert.Equal(0f, Glow(near).beam!.Material!.Color.A, 3);
        Assert.True(Glow(far).beam!.Enabled);
        Assert.Equal(restAlpha, Glow(far).beam!.Material!.Color.A, 3);
        Assert.True(Glow(near).beam!.Transform.LocalScale.Y < Glow(far).beam!.Transform.LocalScale.Y);
        // The near bag's alpha is now 0; the template keeping its own shows that the fade did not
        // write to the template's material.
        Assert.Equal(restAlpha, Glow(templates[0]).beam!.Material!.Color.A, 3);

        // The distances swap: the bag at x = 1 is now 19 away and the one at x = 20 is right
        // beside the player, so the fade must work in both directions within one step.
        player.Position = new Vector3(20, 0, 0);
        StepFrames(1);
        Assert.True(Glow(near).beam!.Enabled);
        Assert.False(Glow(far).beam!.Enabled);
    }

    [Fact]
    public void a_lying_bag_wears_an_inside_out_rim_that_goes_with_its_glow_when_picked_up()
    {
        var templates = PlayerBuilder.BuildMoneyBagTemplates();
        Assert.All(templates, t =>
        {
            // The rim is looked for under child 0, the object that carries the BagGlow, so hiding
            // that object hides the rim too. The body sits under child 1.
            var renderers = new List<MeshRenderer>();
            t.Child(0).GetComponentsInChildren(renderers, includeInactive: true);
            var rim = Assert.Single(renderers, r => r.Material is { InsideOut: true });
            var body = t.Child(1).Child(0).Transform;
            Assert.True(rim.Transform.LocalScale.X > body.LocalScale.X);
            Assert.Equal(body.Position, rim.Transform.Position);
        });
    }

    private static BagGlow Glow(SceneObject bag) => bag.Child(0).GetComponent<BagGlow>()!;
}
