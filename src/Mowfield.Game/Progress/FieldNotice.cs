using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Progress;

/// <summary>A banner on the HUD that pops up with a line of text and goes again after <see cref="seconds"/>.</summary>
public sealed class FieldNotice : Component
{
    /// <summary>The banner's text. Set by the level builder.</summary>
    public Label? label;

    /// <summary>How long the banner stays, in game seconds.</summary>
    public float seconds = 3f;

    private double hideAt;

    /// <summary>The text shown last.</summary>
    public string Text => label?.Text ?? "";

    /// <summary>Whether the banner is up.</summary>
    public bool Showing => Owner.ActiveSelf;

    public void Show(string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }

        Owner.SetActive(true);
        hideAt = LiveScene.Time.TimeExact + seconds;
        var tweens = LiveScene.Tweens;
        tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(0.6f);
        tweens.Scale(Transform, Vector3.One, 0.35f).SetEase(Ease.OutCubic);
    }

    protected override void EveryFrame()
    {
        if (LiveScene.Time.TimeExact >= hideAt)
        {
            Owner.SetActive(false);
        }
    }
}
