/*
 * Checks how UiLayout turns anchors, pivots, offsets and scales into window rectangles. The
 * constructor sets up a canvas with a 1080 by 1920 reference resolution, Element adds rects under
 * it, and each test passes a window size to UiLayout.Compute. Local positions count y upwards in
 * reference units, while results are in window pixels with y downwards from the top. Compute
 * returns a nullable, so a missing rect makes the test throw at Value.
 */
using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Tests.Engine.UI;

public sealed class UiLayoutTests : SceneTestBase
{
    private readonly SceneObject canvasObject;

    public UiLayoutTests()
    {
        canvasObject = Scene.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 0.5f;
    }

    /// <summary>
    /// Window width, window height and expected scale factor. With the match at 0.5 the factor is
    /// the geometric mean of the two ratios: for 1280 by 720 they are 1.185 and 0.375, whose
    /// product is 0.444 and its root 2/3.
    /// </summary>
    public static TheoryData<float, float, float> Screens => new()
    {
        { 540, 960, 0.5f },
        { 1280, 720, 2f / 3f },
        { 1920, 1080, 1f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void top_right_element_keeps_its_margin_in_every_window(float width, float height, float factor)
    {
        var screen = new Vector2(width, height);
        var rect = Element(canvasObject, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -30), new Vector2(200, 100));

        var placed = UiLayout.Compute(rect, screen)!.Value;

        Assert.Equal(factor, UiLayout.ScaleFactor(canvasObject.GetComponent<Canvas>()!, screen), 4);
        // The right edge is 20 units from the window's right and the rect is 200 wide, so the left
        // edge is 220 units in. At 540 by 960 that gives Min (430, 15).
        AssertNear(new Vector2(width - (220 * factor), 30 * factor), placed.Min);
        AssertNear(new Vector2(200 * factor, 100 * factor), placed.Size);
    }

    [Fact]
    public void bottom_left_anchor_flips_to_the_bottom_of_the_window()
    {
        var rect = Element(canvasObject, Vector2.Zero, Vector2.Zero, new Vector2(40, 60), new Vector2(100, 50));

        var placed = UiLayout.Compute(rect, new Vector2(540, 960))!.Value;

        // Reference y 60..110 from the bottom is window y 960 - 55 .. 960 - 30 at half scale.
        AssertNear(new Vector2(20, 905), placed.Min);
        AssertNear(new Vector2(20, 930), placed.PivotPoint);
    }

    [Fact]
    public void scale_grows_the_rect_about_its_pivot()
    {
        // At factor 1 the pivot lies at (960, 540). The rect starts with Min (960, 440), and
        // doubling its scale moves Min to (960, 340).
        var rect = Element(canvasObject, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        var before = UiLayout.Compute(rect, new Vector2(1920, 1080))!.Value;
        rect.Transform.LocalScale = new Vector3(2);

        var after = UiLayout.Compute(rect, new Vector2(1920, 1080))!.Value;

        AssertNear(before.PivotPoint, after.PivotPoint);
        AssertNear(before.Size * 2, after.Size);
        // The pivot is the bottom-left corner, so the rect grows up and to the right (up is smaller y on screen).
        AssertNear(before.Min + new Vector2(0, -100), after.Min);
    }

    [Fact]
    public void stretched_child_of_a_scaled_parent_covers_the_parent_exactly()
    {
        var parent = Element(canvasObject, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(300, 200));
        parent.Transform.LocalScale = new Vector3(1.5f);
        var child = Element(parent.Owner, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Anchors from 0 to 1 with a zero SizeDelta make the child as large as its parent. It has
        // no scale of its own, so it matches only if the parent's 1.5 is applied to it too: 450 by
        // 300 pixels.
        child.AnchorMax = Vector2.One;
        var screen = new Vector2(1920, 1080);

        var parentRect = UiLayout.Compute(parent, screen)!.Value;
        var childRect = UiLayout.Compute(child, screen)!.Value;

        AssertNear(parentRect.Min, childRect.Min);
        AssertNear(parentRect.Size, childRect.Size);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void screen_point_converted_to_local_places_a_centred_child_on_it(float width, float height, float factor)
    {
        // Screens is shared with the margin test and its rows carry a factor, so the parameter
        // must be there although this test has no use for it.
        _ = factor;
        var screen = new Vector2(width, height);
        // Hung from the top middle, shifted and scaled, so that the conversion has to undo the
        // anchor, the offset and the scale together.
        var container = Element(canvasObject, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(420, 116));
        container.Transform.LocalScale = new Vector3(1.2f);
        var child = Element(container.Owner, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        var target = new Vector2(width * 0.3f, height * 0.7f);

        var local = UiLayout.ScreenToLocal(container, target, screen);
        // The child's anchor and the container's pivot are both the container's centre, so a local
        // point measured from that pivot can serve directly as the child's position.
        child.Transform.LocalPosition = new Vector3(local, 0);

        AssertNear(target, UiLayout.Compute(child, screen)!.Value.PivotPoint);
    }

    /// <summary>
    /// Both anchors are set to the same point, so SizeDelta alone gives the size; a test that wants
    /// stretching changes AnchorMax afterwards.
    /// </summary>
    private RectTransform Element(SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = Scene.CreateObject("Element", parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return rect;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // A hundredth of a pixel absorbs float rounding in the scale factors but still shows a
        // real shift.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
