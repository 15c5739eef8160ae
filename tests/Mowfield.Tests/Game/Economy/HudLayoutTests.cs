/*
 * Lays out the HUD for a range of window sizes and checks that elements shown together stay inside
 * the window and apart from each other. HudLayout.Apply arranges the canvas for a size, Bounds
 * then measures each element with its children, and Overlap compares the results pair by pair. No
 * frame is stepped, so the layout is judged purely from the size passed in.
 */
using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Economy;

/// <summary>The HUD at every window shape from the smallest window the game allows to 4K, portrait and landscape.</summary>
public class HudLayoutTests : GameTestBase
{
    public static TheoryData<int, int> Sizes() => new()
    {
        { 360, 640 }, { 640, 360 }, { 640, 640 }, { 1138, 640 }, { 360, 1000 }, { 360, 2000 }, { 540, 960 },
        { 720, 1280 }, { 1280, 720 }, { 1080, 1920 }, { 1920, 1080 }, { 2160, 3840 }, { 3840, 2160 }, { 3840, 720 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void no_two_hud_elements_shown_together_overlap_and_all_stay_on_screen(int width, int height)
    {
        var level = LevelBuilder.Build(Scene);
        var hud = level.Hud;
        var screen = new Vector2(width, height);
        HudLayout.Apply(hud.Canvas, screen);

        // Order matters: the touring group takes the first three entries, which leaves out the
        // tutorial prompt at the end.
        var top = new[] { hud.MoneyCounter, hud.CapacityFill.Owner.Transform.Parent!.Owner, hud.SettingsButton.Owner, hud.TutorialPrompts[0].Owner };
        // While playing: the top row, a tutorial prompt and the movement hint; during the tour: the top row and the caption.
        var playing = top.Append(hud.JoystickHint).ToArray();
        var touring = top.Take(3).Append(level.GameManager.tourCaption!.Owner).ToArray();
        foreach (var group in new[] { playing, touring })
        {
            var rects = group.Select(e => (e.Name, Rect: Bounds(e, screen))).ToArray();
            foreach (var (name, rect) in rects)
            {
                Assert.True(rect.Min.X >= 0 && rect.Min.Y >= 0 && rect.Max.X <= width && rect.Max.Y <= height, $"{name} at {rect.Min}..{rect.Max} leaves the {width}×{height} window");
            }

            for (var i = 0; i < rects.Length; i++)
            {
                // Starting at i + 1 compares each pair once and never an element with itself; five
                // elements give ten pairs.
                for (var j = i + 1; j < rects.Length; j++)
                {
                    Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} {rects[i].Rect.Min}..{rects[i].Rect.Max} overlaps {rects[j].Name} {rects[j].Rect.Min}..{rects[j].Rect.Max} at {width}×{height}");
                }
            }
        }
    }

    /// <summary>The element with everything drawn under it, visible now or not.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject element, Vector2 screen)
    {
        var parts = new List<RectTransform>();
        element.GetComponentsInChildren(parts, includeInactive: true);
        // The limits start inside out, so the first rectangle replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            var rect = UiLayout.Compute(part, screen)!.Value;
            // Scale grows a rectangle around its centre, so half the extra goes on each side: 100
            // wide at scale 1.2 adds 10 left and 10 right.
            var grown = (rect.Size * (rect.Scale - 1)) / 2;
            min = Vector2.Min(min, rect.Min - grown);
            max = Vector2.Max(max, rect.Max + grown);
        }

        return (min, max);
    }

    /// <summary>
    /// Strict comparisons, so elements that only share an edge don't overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
