using Mowfield.Game.Core;

namespace Mowfield.Game.Progress;

/// <summary>What an achievement's condition may read: the lifetime counts and the game-state record (levels).</summary>
public readonly record struct AchievementFacts(StatCounters Lifetime, GameData Record);
