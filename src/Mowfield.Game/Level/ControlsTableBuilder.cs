using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;

namespace Mowfield.Game.Level;

/// <summary>The settings' controls card: its live rows of glyphs, and the button into the remapping panel.</summary>
public static class ControlsTableBuilder
{
    /// <summary>Fills the card <paramref name="table"/> (920 × 360) with the rows of <see cref="ControlsTable"/>.</summary>
    public static ControlsTable Fill(Scene scene, SceneObject table)
    {
        var live = table.AddComponent<ControlsTable>();
        for (var i = 0; i < ControlsTable.Rows.Length; i++)
        {
            var y = 100 - (i * 40);
            live.keys.Add(UiKit.Text(scene, table, "Keys" + i, new Vector2(-200, y), new Vector2(440, 40), "", 30, UiKit.Ink, TextAlignment.Left));
            UiKit.Text(scene, table, "Action" + i, new Vector2(230, y), new Vector2(400, 40), ControlsTable.Rows[i], 30, UiKit.Muted, TextAlignment.Left);
        }

        return live;
    }

    /// <summary>"Change controls" in the card's top right corner, opening the remapping panel.</summary>
    public static Button AddTo(Scene scene, SceneObject table, Action openControls)
    {
        var button = UiKit.TextButton(scene, table, "ChangeControlsButton", new Vector2(0.5f, 0.5f), new Vector2(230, 140), new Vector2(400, 60), ControlsTexts.OpenPanel, UiKit.Sky, 30);
        button.Clicked += openControls;
        return button;
    }
}
