using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Progress;

/// <summary>One line of the achievements panel: badge, icon, name, goal and state. Built by the level builder (menus).</summary>
public sealed class AchievementRow
{
    public required SceneObject Root { get; init; }

    public required Image Badge { get; init; }

    public required Image Icon { get; init; }

    public required Label Name { get; init; }

    public required Label Goal { get; init; }

    /// <summary>"612 / 1 000 bags", "Unlocked 26 Dec 2026" or "Locked".</summary>
    public required Label State { get; init; }
}
