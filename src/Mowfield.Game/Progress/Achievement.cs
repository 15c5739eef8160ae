using Mowfield.Engine.Localization;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Progress;

/// <summary>
/// One goal: unlocked the first time <see cref="Measure"/> reaches <see cref="Target"/>. The panel shows the progress
/// "measure / target unit" when <see cref="Progress"/> is set (a count worth following), a plain locked badge otherwise.
/// </summary>
/// <param name="Id">Stable name in the statistics file; never reuse or rename one.</param>
/// <param name="Name">The title on the panel and the toast.</param>
/// <param name="Goal">One line saying what to do.</param>
/// <param name="Icon">The picture drawn on the badge.</param>
/// <param name="Tint">The badge's colour once unlocked.</param>
/// <param name="Target">The value of <see cref="Measure"/> that unlocks it.</param>
/// <param name="Progress">How the progress line reads, "{0} / {1} bags" (now, target); null when the panel shows no count.</param>
/// <param name="Measure">How far the player is, from the facts.</param>
/// <param name="Scale">The measure is shown divided by this (seconds as minutes); 1 for counts.</param>
public sealed record Achievement(
    string Id,
    TextKey Name,
    TextKey Goal,
    ImageShape Icon,
    Color Tint,
    double Target,
    TextKey? Progress,
    Func<AchievementFacts, double> Measure,
    double Scale = 1)
{
    public bool IsMet(in AchievementFacts facts) => Measure(facts) >= Target;

    /// <summary>True when the panel shows a count for it.</summary>
    public bool HasProgress => Progress is not null;
}
