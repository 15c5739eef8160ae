/*
 * Builds the remapping card in one pass and hands it over as a wired ControlsPanel. The card and
 * its close button come first, then the component, whose label and button lists the row loop
 * fills. The focus group copies those buttons afterwards, and Bind gets the key bindings once the
 * panel's fields are set.
 */
using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Settings;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;

namespace Mowfield.Game.Level;

/// <summary>
/// The remapping panel: a tall cream card like the settings, one white row per action with its name and three slot
/// buttons (key, other key, gamepad button) showing glyphs, a status line, "Reset to defaults" and the close button.
/// </summary>
public static class ControlsPanelBuilder
{
    /// <summary>
    /// Measured from the card's top edge, since rows are anchored there; the 96-high rows, 112
    /// apart, leave 16 units between them.
    /// </summary>
    private const float FirstRow = -280;
    private const float RowGap = 112;
    /// <summary>
    /// Offsets from the middle of a row. The headings strip is also 920 wide and centred, so the
    /// same numbers put each title above its column.
    /// </summary>
    private static readonly float[] SlotX = [40, 220, 380];

    public static ControlsPanel Build(Scene scene, SceneObject root, KeyBindings bindings, Action close)
    {
        var card = UiKit.Panel(scene, root, "ControlsPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1740), UiKit.Cream, ImageShape.RoundedRectangle, 48);
        card.GetComponent<Image>()!.BlocksPointer = true;
        var header = UiKit.Panel(scene, card, "Header", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(520, 100), UiKit.Sky, ImageShape.RoundedRectangle, 50);
        UiKit.Text(scene, header, "Title", Vector2.Zero, new Vector2(500, 90), ControlsTexts.PanelTitle, 60, Color.White, TextAlignment.Center, outline: true);
        var closeButton = UiKit.CloseButton(scene, card);
        closeButton.Clicked += close;

        var panel = card.AddComponent<ControlsPanel>();
        var headings = UiKit.Element(scene, card, "Headings", new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(920, 50));
        string[] titles = [ControlsTexts.KeyColumn, ControlsTexts.OtherKeyColumn, ControlsTexts.PadColumn];
        // Each title takes its place from SlotX, so a title without an entry there would throw.
        for (var s = 0; s < titles.Length; s++)
        {
            UiKit.Text(scene, headings, "Heading" + s, new Vector2(SlotX[s], 0), new Vector2(170, 50), titles[s], 30, UiKit.Muted, TextAlignment.Center);
        }

        foreach (var action in KeyBindings.All)
        {
            // The row's height comes from the action's numeric value, not its turn in the loop:
            // value 0 sits at -280, value 3 at -616.
            var row = UiKit.Panel(scene, card, action + "Row", new Vector2(0.5f, 1), new Vector2(0, FirstRow - ((int)action * RowGap)), new Vector2(920, 96), UiKit.Card, ImageShape.RoundedRectangle, 28);
            UiKit.Text(scene, row, "Name", new Vector2(-260, 0), new Vector2(360, 60), ControlsTexts.ActionName(action), 36, UiKit.Ink, TextAlignment.Left);
            for (var s = 0; s < SlotX.Length; s++)
            {
                // The column index is cast to BindingSlot, so the order of columns must follow
                // that enum's values.
                var slot = UiKit.Panel(scene, row, ((BindingSlot)s) + "Slot", new Vector2(0.5f, 0.5f), new Vector2(SlotX[s], 0), new Vector2(164, 76), UiKit.Track, ImageShape.RoundedRectangle, 22);
                // Labels and buttons go into flat lists in step, three per action in loop order:
                // the third action's second slot is entry 2 * 3 + 1 = 7.
                panel.slotLabels.Add(UiKit.Text(scene, slot, "Glyph", Vector2.Zero, new Vector2(156, 70), ControlsTexts.Unbound, 48, UiKit.Ink, TextAlignment.Center));
                panel.slotButtons.Add(slot.AddComponent<Button>());
            }
        }

        panel.status = UiKit.Text(scene, card, "Status", new Vector2(0, -540), new Vector2(920, 60), ControlsTexts.Help, 34, UiKit.Ink, TextAlignment.Center);
        panel.resetButton = UiKit.TextButton(scene, card, "ResetBindingsButton", new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(560, 100), ControlsTexts.ResetToDefaults, UiKit.Sky, 42);
        panel.closeButton = closeButton;

        var focus = card.AddComponent<FocusGroup>();
        // AddRange copies the buttons present now, so this must follow the row loop.
        focus.items.AddRange(panel.slotButtons);
        focus.items.Add(panel.resetButton);
        focus.items.Add(closeButton);
        panel.focus = focus;
        panel.pop = card.AddComponent<PanelPop>();
        panel.Bind(bindings);
        return panel;
    }
}
