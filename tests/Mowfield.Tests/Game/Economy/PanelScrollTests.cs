/*
 * Checks the menus at an interface size of 150 percent, where the settings panel is taller than
 * the window and has to scroll. OpenSettingsAt builds the level at a given size and opens the
 * settings; the tests then compute rectangles with UiLayout and compare them with the window. The
 * pause menu has no scrolling, so it must fit as a whole instead.
 */
using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Economy;

/// <summary>The settings at a large interface size in a short window: bigger, not capped, and every control reachable by scrolling.</summary>
public class PanelScrollTests : GameTestBase
{
    private static readonly Vector2 Window = new(1200, 850);

    [Fact]
    public void at_150_percent_the_settings_keep_the_size_and_start_at_their_top()
    {
        var level = OpenSettingsAt(1.5f);
        Assert.Equal(1.5f, level.Menus!.Canvas.Scale, 2);
        var rect = UiLayout.Compute(level.Menus.Settings.Owner.GetComponent<RectTransform>()!, Window)!.Value;
        Assert.True(rect.Size.Y > Window.Y, $"the panel is only {rect.Size.Y:0} px tall");
        // A panel taller than the window can't fit, so its top must be visible, at most 40 pixels
        // down.
        Assert.True(rect.Min.Y >= 0 && rect.Min.Y <= 40, $"the panel starts at {rect.Min.Y:0}, size {rect.Size}, scale {rect.Scale}");
    }

    [Theory]
    [InlineData(true)] // the mouse wheel
    [InlineData(false)] // the keyboard's focus walking down the panel
    public void every_control_comes_into_the_window_on_the_way_down(bool wheel)
    {
        var level = OpenSettingsAt(1.5f);
        var settings = level.Menus!.Settings;
        var focus = settings.focus!;
        var seen = new HashSet<Component>();
        // Visibility is collected before each input, so controls on view at the start count as
        // well. No single position shows everything; the set gathers what was fully inside the
        // window at some step.
        for (var step = 0; step < 40; step++)
        {
            foreach (var item in focus.items)
            {
                if (UiLayout.Compute(item.GetComponent<RectTransform>()!, Window) is { } rect && rect.Min.Y >= 0 && rect.Max.Y <= Window.Y)
                {
                    seen.Add(item);
                }
            }

            if (wheel)
            {
                Scene.Input.Next.Wheel = -1;
            }
            else
            {
                // Tab moves the focus, and the panel has to scroll along to keep the focused
                // control in view.
                Scene.Input.Next.LatchPress(Key.Tab);
            }

            StepFrames(1);
        }

        var missing = focus.items.Where(i => !seen.Contains(i)).Select(i => i.Owner.Name).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(1200, 850)]
    [InlineData(1280, 600)]
    [InlineData(540, 960)]
    public void the_pause_menu_which_does_not_scroll_stays_inside_the_window_at_150_percent(int width, int height)
    {
        // Set before Build so that the level is created at this size.
        Services.Settings.UiScale = 1.5f;
        var level = LevelBuilder.Build(Scene);
        var window = new Vector2(width, height);
        Scene.Input.Next.ScreenSize = window;
        StepSeconds(11f);
        Scene.Input.Next.LatchPress(Key.Escape);
        // Gives the opening menu 40 frames before its rectangle is measured.
        StepFrames(40);
        Assert.True(level.Menus!.Menu.IsOpen);
        var rect = UiLayout.Compute(level.Menus.Menu.Owner.GetComponent<RectTransform>()!, window)!.Value;
        Assert.True(rect.Min.Y >= 0 && rect.Max.Y <= height && rect.Min.X >= 0 && rect.Max.X <= width, $"the menu spans {rect.Min}..{rect.Max} in {width}×{height}");
    }

    /// <summary>
    /// The size goes in before the level is built and the window size before any frame runs; the
    /// level then plays for 11 seconds before the settings are opened.
    /// </summary>
    private Mowfield.Game.Level.Level OpenSettingsAt(float size)
    {
        Services.Settings.UiScale = size;
        var level = LevelBuilder.Build(Scene);
        Scene.Input.Next.ScreenSize = Window;
        StepSeconds(11f);
        level.Hud.SettingsButton.Click();
        // Past the panel's pop (game time stands still while the settings are open: count frames).
        StepFrames(40);
        Assert.True(level.Menus!.Settings.IsOpen);
        return level;
    }
}
