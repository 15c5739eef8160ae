/*
 * Plays pointer input through a UiPointerRouter and checks button clicks, the pressed state and
 * whether the pointer counts as captured. The constructor places one button on a canvas, hooks a
 * click counter to it and gives the scene its router. Press, Hold and Release fill in the next
 * frame's input and then step one frame, so results can be read as soon as they return. Whether a
 * held frame begins a press or continues a drag depends on the frame before it.
 */
using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Tests.Engine.UI;

public sealed class UiPointerRouterTests : SceneTestBase
{
    private static readonly Vector2 Screen = new(540, 960);
    private readonly SceneObject canvasObject;
    private readonly Button button;
    private int clicks;

    public UiPointerRouterTests()
    {
        canvasObject = Scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        // A 200×100 reference-pixel button in the middle: window pixels 220..320 × 455..505.
        button = Element("Button", Vector2.Zero, new Vector2(200, 100)).AddComponent<Button>();
        button.Clicked += () => clicks++;
        Scene.PointerRouter = new UiPointerRouter(Scene);
        Services.Input.Next.ScreenSize = Screen;
    }

    [Fact]
    public void press_and_release_on_a_button_clicks_it_and_keeps_the_press_from_the_joystick()
    {
        Press(new Vector2(270, 480));
        Assert.True(Services.Input.PointerCaptured);
        Assert.True(button.IsPressed);
        // The click belongs to the release; the press alone only captures the pointer and marks
        // the button.
        Assert.Equal(0, clicks);

        Hold(new Vector2(275, 482));
        Assert.True(Services.Input.PointerCaptured);

        Release(new Vector2(275, 482));
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void press_outside_every_element_is_left_to_the_joystick()
    {
        Press(new Vector2(50, 800));
        Assert.False(Services.Input.PointerCaptured);
        // Let go over the button, yet the press began elsewhere, so it must not count as a click.
        Release(new Vector2(270, 480));
        Assert.Equal(0, clicks);
        Assert.False(Services.Input.PointerCaptured);
    }

    [Fact]
    public void release_outside_the_button_does_not_click_and_the_drag_stays_captured()
    {
        Press(new Vector2(270, 480));
        Hold(new Vector2(100, 900));
        Assert.True(Services.Input.PointerCaptured);
        // Leaving the button ends its pressed look, while the capture lasts as long as the drag.
        Assert.False(button.IsPressed);

        Release(new Vector2(100, 900));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void a_pointer_blocking_image_drawn_later_covers_the_button()
    {
        // At half scale it covers window pixels 170..370 × 380..580, which contains the whole
        // button. As the later sibling it is drawn on top and takes the press.
        var cover = Element("Cover", Vector2.Zero, new Vector2(400, 400)).AddComponent<Image>();
        cover.BlocksPointer = true;

        Press(new Vector2(270, 480));
        Release(new Vector2(270, 480));

        Assert.Equal(0, clicks);
        // Read after the release frame, so the capture still holds in the frame in which the
        // pointer goes up.
        Assert.True(Services.Input.PointerCaptured);
    }

    [Fact]
    public void inactive_or_non_interactable_buttons_do_not_click()
    {
        button.Interactable = false;
        Press(new Vector2(270, 480));
        Release(new Vector2(270, 480));
        Assert.Equal(0, clicks);

        button.Interactable = true;
        // An inactive button is no target at all: the press passes through its rectangle and stays
        // uncaptured.
        button.Owner.SetActive(false);
        Press(new Vector2(270, 480));
        Assert.False(Services.Input.PointerCaptured);
        Release(new Vector2(270, 480));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void steady_presses_do_not_allocate()
    {
        // One full click before the measurement keeps first-use allocations out of the count.
        Press(new Vector2(270, 480));
        Release(new Vector2(270, 480));
        // The counter covers the current thread only, so work on other threads cannot disturb the
        // comparison.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Press(new Vector2(270, 480));
            Hold(new Vector2(271, 481));
            Release(new Vector2(270, 480));
        }

        // Clicks run the test's own handler only; the router itself must add nothing.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private SceneObject Element(string name, Vector2 position, Vector2 size)
    {
        var obj = Scene.CreateObject(name, canvasObject.Transform);
        obj.AddComponent<RectTransform>().SizeDelta = size;
        // The offset is in reference units from the middle of the canvas, as anchors and pivot
        // keep their defaults.
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj;
    }

    private void Press(Vector2 at)
    {
        Services.Input.Next.PointerPosition = at;
        Services.Input.Next.PointerHeld = true;
        StepFrames(1);
    }

    /// <summary>
    /// Same input as Press; only the held frame before it turns this into a drag.
    /// </summary>
    private void Hold(Vector2 at) => Press(at);

    private void Release(Vector2 at)
    {
        Services.Input.Next.PointerPosition = at;
        Services.Input.Next.PointerHeld = false;
        StepFrames(1);
    }
}
