/*
 * Puts copies of a recycling template through one life, destroys them and checks what the next
 * Instantiate hands back. Most tests build their template with Burst, and the Trail components on
 * it write into the shared hooks list. A copy is kept only once a step has carried out its
 * destroy, so the tests step between Destroy and the next Instantiate. Reference identity between
 * the first and second copy is what tells reuse from a fresh copy, and KeptCopyCount shows how
 * many are waiting.
 */
using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Scenes;
using Mowfield.Tests.Engine.Physics;

namespace Mowfield.Tests.Engine.Scenes;

/// <summary>
/// Destroyed copies of a template that recycles them come back as later copies: every copy must still be what a
/// fresh one would be, whatever its last life did to it or left waiting for it.
/// </summary>
public class CopyRecyclingTests : SceneTestBase
{
    /// <summary>
    /// Filled by copies only, as the template's own components are dormant and run no hooks.
    /// </summary>
    private readonly List<string> hooks = new();

    /// <summary>
    /// What happens to the first copy or its template between two lives; every case but Nothing
    /// must prevent reuse.
    /// </summary>
    public enum Holder
    {
        Nothing,
        RunningTween,
        TemplateChangedSince,
        ComponentDestroyedOnCopy,
    }

    /// <summary>
    /// Mixes plain values, a list, a reference into the tree and fields that are not copied, since
    /// each has to be restored in its own way.
    /// </summary>
    private sealed class Spark : Component
    {
        public float speed;
        public List<int> numbers = new();
        public Transform? tip;
        /// <summary>
        /// Copied like any other field, so it restarts from the template's 0 and reads 1 after one
        /// run of the copied hook, however many lives came before.
        /// </summary>
        public int copiedRuns;

        [NotCopied]
        public int hits = -1;

        [NotCopied]
        public float heat;

        protected override void WhenCopied(Component original) => copiedRuns++;
    }

    /// <summary>Writes each hook through a delegate, which copies share, so a whole tree's hooks land in one list.</summary>
    private sealed class Trail : Component
    {
        public Action<string> write = _ => { };

        protected override void WhenCopied(Component original) => write(Owner.Name + ":copied");

        protected override void WhenCreated() => write(Owner.Name + ":created");

        protected override void WhenEnabled() => write(Owner.Name + ":enabled");

        protected override void WhenStarted() => write(Owner.Name + ":started");

        protected override void EveryFrame() => write(Owner.Name + ":frame");

        protected override void WhenDisabled() => write(Owner.Name + ":disabled");

        protected override void WhenDestroyed() => write(Owner.Name + ":destroyed");
    }

    /// <summary>
    /// Its list is not copied from the template, and RecycleCopies refuses it, while the int and
    /// float that Spark marks the same way are accepted.
    /// </summary>
    private sealed class OwnBuffer : Component
    {
        [NotCopied]
        public List<int> scratch = new();
    }

    /// <summary>A burst with a tip one unit up; both carry a hook trail into <see cref="hooks"/>.</summary>
    private SceneObject Burst(int kept = SceneObject.DefaultKeptCopies)
    {
        var template = SceneObject.CreateTemplate("burst");
        template.Tag = "Fx";
        template.Layer = 2;
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var tip = SceneObject.CreateTemplate("tip");
        tip.Transform.SetParent(template.Transform, false);
        tip.Transform.LocalPosition = new Vector3(0, 1, 0);
        tip.AddComponent<Trail>().write = hooks.Add;
        var spark = template.AddComponent<Spark>();
        spark.speed = 4.5f;
        spark.numbers.AddRange([1, 2, 3]);
        spark.tip = tip.Transform;
        template.AddComponent<Trail>().write = hooks.Add;
        // Comes after the components are added, because the call examines them and throws for one
        // that cannot start over.
        template.RecycleCopies(kept);
        return template;
    }

    [Fact]
    public void a_reused_copy_is_filled_from_the_template_again_and_keeps_nothing_of_its_last_life()
    {
        var template = Burst();
        var objectsBefore = Scene.ObjectCount;
        var first = Scene.Instantiate(template, new Vector3(5, 0, 5), Quaternion.Identity);
        StepFrames(1);

        // Its first life changes what a game would.
        var spark = first.GetComponent<Spark>()!;
        // Every value set from here on differs from the template's, so a field left unrestored
        // shows up in the checks below.
        spark.speed = 99;
        spark.numbers.Add(7);
        spark.tip = null;
        spark.hits = 3;
        spark.heat = 1;
        spark.Enabled = false;
        first.Name = "renamed";
        first.Tag = "Other";
        first.Layer = 9;
        first.SurvivesSceneLoad = true;
        first.RenderCache = new object();
        first.Transform.LocalScale = Vector3.One * 7;
        first.Child(0).SetActive(false);
        Scene.Destroy(first);
        StepFrames(1);
        Assert.True(first.IsDestroyed, "a kept copy still reads as destroyed");
        Assert.Equal(1, Scene.KeptCopyCount(template));

        var second = Scene.Instantiate(template, new Vector3(1, 0, 2), Quaternion.Identity);

        // Without this the checks that follow would also pass on a newly made copy and prove
        // nothing about reuse.
        Assert.Same(first, second);
        var again = second.GetComponent<Spark>()!;
        Assert.Same(spark, again);
        Assert.False(second.IsDestroyed);
        Assert.Equal(("burst", "Fx", 2, false, (object?)null), (second.Name, second.Tag, second.Layer, second.SurvivesSceneLoad, second.RenderCache));
        Assert.Equal(new Vector3(1, 0, 2), second.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), second.Transform.LocalScale);
        // The tip sits one unit up inside a parent scaled by 2, so (1, 0, 2) becomes (1, 2, 2);
        // the scale of 7 from the last life would give a height of 7.
        Assert.Equal(new Vector3(1, 2, 2), second.Child(0).Transform.Position);
        Assert.True(second.Child(0).ActiveInHierarchy);
        Assert.Equal((4.5f, true), (again.speed, again.Enabled));
        Assert.Equal([1, 2, 3], again.numbers);
        // Equal contents are not enough: sharing the template's list would let one copy change the
        // template and later copies.
        Assert.NotSame(template.GetComponent<Spark>()!.numbers, again.numbers);
        Assert.Same(second.Child(0).Transform, again.tip);
        // The fields that are not copied return to their starting values, -1 from the initializer
        // and 0 by default, not to the 3 and 1 of the last life.
        Assert.Equal((-1, 0f, 1), (again.hits, again.heat, again.copiedRuns));
        Assert.Equal(0, Scene.KeptCopyCount(template));
        // The burst and its tip count once each; a reused copy registered twice would push this
        // higher.
        Assert.Equal(objectsBefore + 2, Scene.ObjectCount);
        Assert.Single(Scene.Roots, r => r == second);
        Assert.Single(Scene.AllComponents, c => c == again);
    }

    [Fact]
    public void a_reused_copy_runs_its_hooks_again_in_the_usual_order()
    {
        var template = Burst();

        List<string> Life()
        {
            hooks.Clear();
            var copy = Scene.Instantiate(template);
            StepFrames(2);
            Scene.Destroy(copy);
            StepFrames(1);
            // Returns a separate list, because the next call clears hooks and would empty the
            // earlier result too.
            return [.. hooks];
        }

        var fresh = Life();
        var reused = Life();

        Assert.Equal(1, Scene.KeptCopyCount(template));
        // The whole tree gets its copied hooks before anything is created; then each object is
        // created and enabled in turn, parent first.
        Assert.Equal(["burst:copied", "tip:copied", "burst:created", "burst:enabled", "tip:created", "tip:enabled"], fresh[..6]);
        Assert.Contains("burst:started", fresh);
        Assert.Equal(fresh, reused);
    }

    [Theory]
    [InlineData(Holder.Nothing, true)]
    [InlineData(Holder.RunningTween, false)]
    [InlineData(Holder.TemplateChangedSince, false)]
    [InlineData(Holder.ComponentDestroyedOnCopy, false)]
    public void a_copy_is_reused_only_when_nothing_still_moves_it_and_it_still_has_the_templates_shape(Holder holder, bool reused)
    {
        var template = Burst();
        var first = Scene.Instantiate(template);
        StepFrames(1);
        // TemplateChangedSince has no arm here because its change has to come after the copy is
        // already kept.
        switch (holder)
        {
            case Holder.RunningTween:
                // Moves the child and not the root, and five seconds far outlast the test, so the
                // tween is still running when the copy is destroyed.
                Scene.Tweens.Move(first.Child(0).Transform, Vector3.One, 5f);
                break;
            case Holder.ComponentDestroyedOnCopy:
                Scene.Destroy(first.GetComponent<Spark>()!);
                StepFrames(1);
                break;
        }

        Scene.Destroy(first);
        StepFrames(1);
        if (holder == Holder.TemplateChangedSince)
        {
            // Gives the tip one component more than the kept copy has, so that copy no longer
            // matches the template.
            template.Child(0).AddComponent<Spark>();
        }

        var second = Scene.Instantiate(template);

        Assert.Equal(reused, ReferenceEquals(first, second));
        Assert.True(reused || first.IsDestroyed, "a copy not reused stays destroyed");
        // Holds in every case: the copy handed out has the template's present number of
        // components, including one added since.
        Assert.Equal(template.Child(0).Components.Count, second.Child(0).Components.Count);
    }

    [Fact]
    public void what_a_copys_last_life_left_waiting_never_reaches_its_next()
    {
        var template = Burst();
        var first = Scene.Instantiate(template);
        StepFrames(1);
        var calls = 0;
        // First due after 0.05 s, about three frames, so it is still waiting when the copy is
        // destroyed in the next one.
        first.GetComponent<Spark>()!.Repeat(() => calls++, 0.05f, 0.05f);
        // Leaves a destroy pending for 0.5 s, while the call after it ends this life in the next
        // step.
        Scene.Destroy(first, 0.5f);
        Scene.Destroy(first);
        StepFrames(1);

        // Back before the scene's next step could notice its last life is over.
        var second = Scene.Instantiate(template);
        // Runs past both the repeat's 0.05 s and the old destroy's 0.5 s, so either would have
        // struck the second life by now.
        StepSeconds(1f);

        Assert.Same(first, second);
        Assert.False(second.IsDestroyed, "the delayed destroy was asked of the last life");
        Assert.Equal(0, calls);
    }

    [Fact]
    public void a_reused_trigger_enters_again_where_its_last_life_overlapped()
    {
        var events = new List<string>();
        var player = Scene.CreateObject("Player");
        player.AddComponent<Body>();
        player.AddComponent<SphereCollider>();
        // The recorder sits on the player, which outlives both coins, so the entries of both lives
        // share one list.
        player.AddComponent<TriggerRecorder>().Events = events;
        var coin = SceneObject.CreateTemplate("Coin");
        coin.AddComponent<SphereCollider>().IsTrigger = true;
        coin.RecycleCopies();

        var first = Scene.Instantiate(coin, Vector3.Zero, Quaternion.Identity);
        StepFrames(1);
        Scene.Destroy(first);
        StepFrames(1);
        var second = Scene.Instantiate(coin, Vector3.Zero, Quaternion.Identity);
        StepFrames(1);

        Assert.Same(first, second);
        // The second entry appears only if the overlap of the first life was forgotten; a
        // remembered one would not count as entering.
        Assert.Equal(["Player+Coin", "Player+Coin"], events);
    }

    [Fact]
    public void the_shelf_holds_no_more_than_were_alive_at_once_nor_more_than_its_cap()
    {
        // A cap of 3 lies above the pair and below the crowd of five, so each part of the test
        // meets a different limit.
        var template = Burst(kept: 3);
        // Compares by reference, so the count is of distinct objects and not of equal ones.
        var made = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        for (var round = 0; round < 20; round++)
        {
            var pair = new[] { Scene.Instantiate(template), Scene.Instantiate(template) };
            made.UnionWith(pair);
            StepFrames(1);
            Array.ForEach(pair, copy => Scene.Destroy(copy));
            StepFrames(1);
        }

        // Twenty rounds ask for 40 copies, yet the first two objects serve them all.
        Assert.Equal(2, made.Count);
        Assert.Equal(2, Scene.KeptCopyCount(template));

        // ToList makes the five copies once, here; they are alive together, so at least three must
        // be new.
        var crowd = Enumerable.Range(0, 5).Select(_ => Scene.Instantiate(template)).ToList();
        StepFrames(1);
        crowd.ForEach(copy => Scene.Destroy(copy));
        StepFrames(1);
        Assert.Equal(3, Scene.KeptCopyCount(template));
    }

    [Fact]
    public void only_a_template_whose_components_can_start_over_recycles()
    {
        var live = Scene.CreateObject("live");
        Assert.Throws<InvalidOperationException>(() => live.RecycleCopies());

        var template = SceneObject.CreateTemplate("buffered");
        template.AddComponent<OwnBuffer>();
        var error = Assert.Throws<InvalidOperationException>(() => template.RecycleCopies());
        Assert.Contains("OwnBuffer.scratch", error.Message);
        // The refused call leaves the template as one that keeps no copies.
        Assert.Equal(0, template.KeptCopies);
    }
}
