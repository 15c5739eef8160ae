using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Settings;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Economy;

/// <summary>
/// The remapping panel, reached from the settings: every action's two keys and gamepad button as glyphs. Pressing a
/// slot waits for the next key or button ("Press a key… Esc to cancel"; a click anywhere cancels too) and binds it;
/// a key taken elsewhere is swapped or cleared there and the line under the table says which. "Reset to defaults"
/// puts every binding back. The <see cref="InterfaceNavigator"/> opens and closes it and hands it the frame's input
/// first, so Escape during a capture cancels the capture instead of closing the panel.
/// </summary>
public sealed class ControlsPanel : Component
{
    /// <summary>The panel's focus order: every slot button row by row, then reset, then close. Set by the level builder (menus).</summary>
    public FocusGroup? focus;

    /// <summary>The entrance animation. Set by the level builder (menus).</summary>
    public PanelPop? pop;

    /// <summary>One button per action and slot, in <see cref="GameAction"/> then <see cref="BindingSlot"/> order. Set by the level builder (menus).</summary>
    public List<Button> slotButtons = new();

    /// <summary>The glyph label inside each slot button, in the same order. Set by the level builder (menus).</summary>
    public List<Label> slotLabels = new();

    /// <summary>The line under the table: help, the capture prompt, what a rebinding changed. Set by the level builder (menus).</summary>
    public Label? status;

    /// <summary>"Reset to defaults". Set by the level builder (menus).</summary>
    public Button? resetButton;

    /// <summary>Closes the panel (back to the settings). Set by the level builder (menus).</summary>
    public Button? closeButton;

    private KeyBindings? bindings;
    private int capturing = -1;
    private long captureFrame;
    private int shownVersion = -1;
    private PadFamily shownFamily;

    public bool IsOpen => Owner.ActiveSelf;

    /// <summary>Waiting for the key or button of one slot.</summary>
    public bool IsCapturing => capturing >= 0;

    /// <summary>The slot being captured, while <see cref="IsCapturing"/>.</summary>
    public (GameAction Action, BindingSlot Slot) CapturedSlot => SlotAt(Math.Max(0, capturing));

    /// <summary>Connects the buttons to the bindings once, when the panel is built.</summary>
    public void Bind(KeyBindings keyBindings)
    {
        bindings = keyBindings;
        for (var i = 0; i < slotButtons.Count; i++)
        {
            var index = i;
            slotButtons[i].Clicked += () => BeginCapture(index);
        }

        if (resetButton is not null)
        {
            resetButton.Clicked += ResetAll;
        }
    }

    public void Open(bool reducedMotion)
    {
        Owner.SetActive(true);
        EndCapture();
        SetStatus(ControlsTexts.Help);
        focus?.Reset();
        pop?.Play(reducedMotion);
        shownVersion = -1;
        ShowAll();
    }

    public void Close()
    {
        EndCapture();
        Owner.SetActive(false);
    }

    /// <summary>
    /// Takes the frame's input while a slot waits: the first key or button pressed after the capture began is bound;
    /// Escape or a click cancels. False when nothing is waiting, so the panel's usual navigation goes ahead.
    /// </summary>
    public bool HandleCapture(InputState input)
    {
        if (bindings is null || capturing < 0)
        {
            return false;
        }

        // The press that opened the capture (Enter, gamepad A, a click) is not the answer.
        if (Scene is { } scene && scene.Time.FrameCount <= captureFrame)
        {
            return true;
        }

        if (input.WasPressed(Key.Escape) || input.PointerPressed)
        {
            EndCapture();
            SetStatus(ControlsTexts.Help);
            return true;
        }

        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (input.WasPressed(k))
            {
                Apply(k);
                return true;
            }
        }

        return true;
    }

    protected override bool RunsWhilePaused => true;

    protected override void EveryFrame()
    {
        // The pad's family can change while the panel is open (a pad plugged in): redraw its buttons then.
        if (Scene is { } scene && (bindings?.Version != shownVersion || scene.Input.PadFamily != shownFamily))
        {
            ShowAll();
        }
    }

    protected override void WhenDisabled() => EndCapture();

    private static (GameAction Action, BindingSlot Slot) SlotAt(int index) => ((GameAction)(index / 3), (BindingSlot)(index % 3));

    private void BeginCapture(int index)
    {
        if (bindings is null)
        {
            return;
        }

        capturing = index;
        captureFrame = Scene?.Time.FrameCount ?? 0;
        bindings.Capturing = true;
        var slot = SlotAt(index).Slot;
        slotLabels[index].Text = "…";
        SetStatus(slot == BindingSlot.Pad ? ControlsTexts.PressAButton : ControlsTexts.PressAKey);
    }

    private void Apply(Key key)
    {
        var (action, slot) = SlotAt(capturing);
        EndCapture();
        var result = bindings!.Rebind(action, slot, key);
        var family = Scene?.Input.PadFamily ?? PadFamily.Generic;
        var name = ControlGlyphs.Of(key, family);
        SetStatus(result.Outcome switch
        {
            RebindOutcome.Refused => string.Format(ControlsTexts.Refused, name, ControlsTexts.ActionName(action)),
            RebindOutcome.Swapped => string.Format(ControlsTexts.Swapped, name, ControlsTexts.ActionName(result.Other), ControlGlyphs.Of(result.OtherNow, family)),
            RebindOutcome.Cleared => string.Format(ControlsTexts.Cleared, name, ControlsTexts.ActionName(result.Other)),
            _ => ControlsTexts.Help,
        });
        ShowAll();
    }

    private void ResetAll()
    {
        EndCapture();
        bindings?.ResetToDefaults();
        SetStatus(ControlsTexts.WasReset);
        ShowAll();
    }

    private void EndCapture()
    {
        if (capturing >= 0 && bindings is not null)
        {
            bindings.Capturing = false;
        }

        capturing = -1;
    }

    private void SetStatus(string text)
    {
        if (status is not null)
        {
            status.Text = text;
        }
    }

    private void ShowAll()
    {
        if (bindings is null)
        {
            return;
        }

        var family = Scene?.Input.PadFamily ?? PadFamily.Generic;
        shownVersion = bindings.Version;
        shownFamily = family;
        for (var i = 0; i < slotLabels.Count; i++)
        {
            if (i == capturing)
            {
                continue;
            }

            var (action, slot) = SlotAt(i);
            var key = bindings[action][slot];
            slotLabels[i].Text = key == Key.None ? ControlsTexts.Unbound : ControlGlyphs.Of(key, family);
        }
    }
}
