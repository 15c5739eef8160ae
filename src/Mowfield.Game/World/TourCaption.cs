using Mowfield.Engine.Localization;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Localization;

namespace Mowfield.Game.World;

/// <summary>The line under each stop of the first-start tour saying what the place is for, and how to skip the tour.</summary>
public sealed class TourCaption : Component
{
    public static readonly TextKey[] StopTexts = [TextKeys.TourSell, TextKeys.TourCollect, TextKeys.TourUpgrade];

    public static readonly TextKey SkipText = TextKeys.TourSkip;

    public Label? label;

    public Label? skipLabel;

    /// <summary>Shows the caption of tour stop <paramref name="stop"/>; the skip line once skipping is allowed.</summary>
    public void Show(int stop, bool skippable)
    {
        Owner.SetActive(true);
        if (label is not null)
        {
            label.Text = LiveScene.Services.Text.Get(StopTexts[Math.Clamp(stop, 0, StopTexts.Length - 1)]);
        }

        skipLabel?.Owner.SetActive(skippable);
    }

    public void Hide() => Owner.SetActive(false);
}
