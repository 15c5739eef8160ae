/*
 * Checks what Instantiate carries from a template to its copy: plain values, references, lists,
 * arrays and the active state. BuildTemplate sets up a tree with one field of each kind, and the
 * tests compare the copy with it field by field. References to objects inside the tree must lead
 * to their counterparts in the copy, while those to outside objects stay as they are. The template
 * itself is dormant, so stepping the scene runs none of its hooks.
 */
using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Tests.Engine.Scenes;

public class TemplateCopyTests : SceneTestBase
{
    private sealed class Settings : Component
    {
        public float speed;
        public string label = "";
        public Transform? tip;
        public SceneObject? outside;
        public Settings? sibling;
        public List<int> numbers = new();
        public SceneObject[] parts = [];
        /// <summary>
        /// Tells whose created hook ran: the template's count stays 0, and a copy begins from that
        /// 0 and reaches 1.
        /// </summary>
        public int createdCount;

        [NotCopied]
        public int cache = -1;

        protected override void WhenCreated() => createdCount++;
    }

    private sealed class Marker : Component
    {
    }

    private (SceneObject Template, Settings Settings, SceneObject Tip, SceneObject Outside) BuildTemplate()
    {
        // A live scene object that is not under the template, so references to it must survive
        // copying unchanged.
        var outside = Scene.CreateObject("outside");
        var template = SceneObject.CreateTemplate("bag");
        template.Tag = "Money";
        template.Layer = 3;
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var tip = SceneObject.CreateTemplate("tip");
        tip.Transform.SetParent(template.Transform, false);
        tip.Transform.LocalPosition = new Vector3(0, 1, 0);
        var marker = tip.AddComponent<Marker>();
        _ = marker;
        var settings = template.AddComponent<Settings>();
        settings.speed = 4.5f;
        settings.label = "gold";
        settings.tip = tip.Transform;
        settings.outside = outside;
        settings.numbers.AddRange([1, 2, 3]);
        // Holds one object from inside the tree and one from outside, so the elements of a single
        // array need different treatment.
        settings.parts = [tip, outside];
        // Differs from the initializer's -1, so the copy shows whether the field was skipped or
        // carried over.
        settings.cache = 42;
        return (template, settings, tip, outside);
    }

    [Fact]
    public void a_copy_carries_settings_remaps_inner_references_and_keeps_outer_ones()
    {
        var (template, original, tip, outside) = BuildTemplate();

        var copy = Scene.Instantiate(template, new Vector3(5, 0, 5), Quaternion.Identity);
        var settings = copy.GetComponent<Settings>()!;
        var copiedTip = copy.Child(0);

        Assert.Equal(("Money", 3, "bag"), (copy.Tag, copy.Layer, copy.Name));
        Assert.Equal(new Vector3(5, 0, 5), copy.Transform.Position);
        // The tip is one unit up under a scale of 2, so a copy at (5, 0, 5) has it at (5, 2, 5).
        Assert.Equal(new Vector3(5, 2, 5), copiedTip.Transform.Position);
        Assert.Equal(4.5f, settings.speed);
        Assert.Equal("gold", settings.label);
        Assert.Same(copiedTip.Transform, settings.tip);
        Assert.NotSame(tip, copiedTip);
        Assert.Same(outside, settings.outside);
        Assert.Equal([copiedTip, outside], settings.parts);
        Assert.NotNull(copiedTip.GetComponent<Marker>());
        Assert.Equal(-1, settings.cache);
        Assert.Equal(0, original.createdCount);
        Assert.Equal(1, settings.createdCount);
    }

    [Fact]
    public void copies_share_no_list_or_array_with_the_template_or_each_other()
    {
        var (template, original, _, _) = BuildTemplate();
        var first = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Settings>()!;
        var second = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Settings>()!;

        // Both changes are made to the first copy alone, one to its list and one to its array; the
        // template and the second copy must not notice.
        first.numbers.Add(99);
        first.parts[0] = null!;

        Assert.Equal([1, 2, 3], original.numbers);
        Assert.Equal([1, 2, 3], second.numbers);
        Assert.NotNull(second.parts[0]);
        Assert.NotNull(original.parts[0]);
    }

    [Fact]
    public void a_reference_between_components_of_the_copied_tree_points_into_the_copy()
    {
        var template = SceneObject.CreateTemplate("pair");
        // Two components of the same type on one object, so the reference has to be matched to the
        // right one and not just to the type.
        var a = template.AddComponent<Settings>();
        var b = template.AddComponent<Settings>();
        a.sibling = b;

        var copy = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var copies = new List<Settings>();
        copy.GetComponents(copies);

        // GetComponents lists them in the order they were added, so these two stand for b and a.
        Assert.Same(copies[1], copies[0].sibling);
    }

    [Fact]
    public void template_components_stay_dormant_and_an_inactive_template_copies_inactive()
    {
        var template = SceneObject.CreateTemplate("hidden");
        var calls = new List<string>();
        var log = template.AddComponent<CallLog>();
        log.Calls = calls;
        template.SetActive(false);
        // The template is not part of the scene's stepping, so its log stays empty and its stage
        // dormant.
        StepFrames(2);
        Assert.Empty(calls);
        Assert.Equal(LifeStage.Dormant, log.Stage);

        var copy = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        StepFrames(2);

        // The copy got its own list (lists are never shared), holding only its created hook.
        Assert.False(copy.ActiveSelf);
        // An inactive copy is created but not enabled, started or given frames, even after two
        // steps.
        Assert.Equal(["hidden:created"], copy.GetComponent<CallLog>()!.Calls);
        Assert.Empty(calls);
    }
}
