/*
 * Sends key presses to a FocusGroup of four controls and checks where the focus goes and what each
 * key does to the focused control. The constructor builds the panel, fills the group's items,
 * resets it and runs one frame. Tests then go through Tap, which latches a key, steps a frame and
 * calls Navigate by hand. While the ring is hidden, the first key only shows it, so several tests
 * spend one press on that.
 */
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Tests.Engine.UI;

public sealed class FocusGroupTests : SceneTestBase
{
    private readonly FocusGroup group;
    private readonly Button first;
    private readonly Button disabled;
    private readonly Slider slider;
    private readonly Toggle toggle;
    private readonly List<string> clicks = new();

    public FocusGroupTests()
    {
        var root = Scene.CreateObject("Panel");
        root.AddComponent<Canvas>();
        group = root.AddComponent<FocusGroup>();
        first = Control<Button>(root, "First");
        first.Clicked += () => clicks.Add("first");
        disabled = Control<Button>(root, "Disabled");
        // It stays in the group's items between the first button and the slider, so moving the
        // focus has to step over it.
        disabled.Interactable = false;
        slider = Control<Slider>(root, "Slider");
        slider.step = 0.1f;
        toggle = Control<Toggle>(root, "Toggle");
        group.items.AddRange([first, disabled, slider, toggle]);
        group.Reset();
        StepFrames(1);
    }

    [Fact]
    public void the_first_key_shows_the_ring_then_tab_visits_in_order_skipping_what_cannot_be_pressed_and_wraps()
    {
        Tap(Key.Tab);
        Assert.True(group.RingVisible);
        Assert.Same(first, group.FocusedItem);

        var visited = new List<Component?>();
        for (var i = 0; i < 3; i++)
        {
            Tap(Key.Tab);
            visited.Add(group.FocusedItem);
        }

        Assert.Equal([slider, toggle, first], visited);
        Tap(Key.Up);
        Assert.Same(toggle, group.FocusedItem);
    }

    [Fact]
    public void enter_space_and_gamepad_a_press_the_focused_button_and_flip_a_toggle()
    {
        // This press only brings up the ring, which is why four presses give three clicks.
        Tap(Key.Enter);
        foreach (var key in new[] { Key.Enter, Key.Space, Key.GamepadA })
        {
            Tap(key);
        }

        Assert.Equal(["first", "first", "first"], clicks);
        group.FocusOn(toggle);
        Tap(Key.Enter);
        Assert.True(toggle.IsOn);
        Tap(Key.Left);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void left_and_right_step_a_slider_on_its_grid_within_its_range()
    {
        var values = new List<float>();
        slider.Changed += values.Add;
        group.FocusOn(slider);
        // Spent on showing the ring, so the slider moves only for the three presses after it: 0.1,
        // 0.2, then back to 0.1.
        Tap(Key.DpadRight);
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Left);
        Assert.Equal([0.1f, 0.2f, 0.1f], values.Select(v => MathF.Round(v, 4)));

        // Sets the value without raising Changed, so the list still holds three entries. The next
        // press stops at 1, not at 1.07, and adds the fourth.
        slider.SetWithoutNotify(0.97f);
        Tap(Key.Right);
        Assert.Equal(1f, slider.Value);
        // Already at the end of the range, so nothing changes and no fifth value arrives.
        Tap(Key.Right);
        Assert.Equal(3, values.Count - 1);
        Assert.Equal(1f, slider.Normalized);
    }

    [Fact]
    public void without_arrows_the_arrow_keys_and_space_are_left_alone_and_moving_the_pointer_hides_the_ring()
    {
        Tap(Key.Tab, arrows: false);
        // The result tells whether the group used the key; false leaves it to other input
        // handling.
        Assert.False(Tap(Key.Down, arrows: false));
        Assert.False(Tap(Key.Space, arrows: false));
        Assert.Empty(clicks);
        Assert.Same(first, group.FocusedItem);

        Scene.Input.Next.PointerPosition = new System.Numerics.Vector2(40, 40);
        StepFrames(1);
        // Called directly instead of through Tap, because a latched key could show the ring again.
        group.Navigate(Scene.Input);
        Assert.False(group.RingVisible);
    }

    /// <summary>A press shorter than a frame: down and up again before the step, as the host latches it.</summary>
    private bool Tap(Key key, bool arrows = true)
    {
        // Next is the input of the coming frame, so the key has to be latched before the step, and
        // Navigate has to read it after.
        Scene.Input.Next.LatchPress(key);
        StepFrames(1);
        return group.Navigate(Scene.Input, arrows);
    }

    private T Control<T>(SceneObject parent, string name) where T : Component, new()
    {
        var obj = Scene.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<T>();
    }
}
