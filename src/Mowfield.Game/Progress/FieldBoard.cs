using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Progress;

/// <summary>
/// The board at the base once a field is complete: standing at it shows one button per completed field (and the
/// field being played), and a press takes the player to that field to mow it again.
/// </summary>
public sealed class FieldBoard : Component
{
    public Career? career;

    /// <summary>The player, whose distance to the board opens its panel. Set by the level builder.</summary>
    public Transform? player;

    /// <summary>The board itself in the world; shown only once a field is complete. Set by the level builder.</summary>
    public SceneObject? board;

    /// <summary>How near, in units, the player must stand to use the board.</summary>
    public float reach = 2.5f;

    /// <summary>The HUD panel with the buttons. Set by the level builder.</summary>
    public SceneObject? panel;

    /// <summary>One button per field, index 0 for field 1. Set by the level builder.</summary>
    public Button[] buttons = [];

    /// <summary>Opens field n; set by the level builder.</summary>
    public Action<int>? openField;

    protected override void EveryFrame()
    {
        if (career is null || player is null || board is null || panel is null)
        {
            return;
        }

        var open = career.CompletedFields > 0;
        if (board.ActiveSelf != open)
        {
            board.SetActive(open);
        }

        var delta = board.Transform.Position - player.Position;
        var near = open && new Vector2(delta.X, delta.Z).Length() <= reach;
        if (panel.ActiveSelf != near)
        {
            panel.SetActive(near);
            if (near)
            {
                Refresh();
            }
        }
    }

    /// <summary>A field can be chosen when it is complete, or is the next one to play; the field being played is not offered.</summary>
    public bool CanOpen(int field) => career is not null && field != career.CurrentField && (IsComplete(field) || IsComplete(field - 1));

    private bool IsComplete(int field)
    {
        foreach (var record in career!.Fields)
        {
            if (record.Number == field && record.Complete)
            {
                return true;
            }
        }

        return false;
    }

    private void Refresh()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].Owner.SetActive(CanOpen(i + 1));
        }
    }

    /// <summary>A button of the board: to field <paramref name="field"/>.</summary>
    public void Choose(int field)
    {
        if (CanOpen(field))
        {
            panel?.SetActive(false);
            openField?.Invoke(field);
        }
    }
}
