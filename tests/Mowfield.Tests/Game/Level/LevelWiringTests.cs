/*
 * Checks LevelWiring.Check from both sides: it accepts the level as LevelBuilder makes it, and
 * throws once one reference is broken. Each theory row pairs a breakage, which the switch carries
 * out on a fresh level, with the text the error must contain. A new row therefore needs a matching
 * case, or the level stays whole and the expected exception never comes.
 */
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Player;

namespace Mowfield.Tests.Game.Level;

/// <summary>A builder that forgets a reference fails once, at build time, naming what it forgot.</summary>
public class LevelWiringTests : GameTestBase
{
    public static TheoryData<string, string> Breakages => new()
    {
        { "sell record", "SellPlace.gamedata" },
        { "sell record of another game", "SellPlace.gamedata" },
        { "hud record of another game", "UIManager.gamedata" },
        { "terrain", "GameManager.terrain" },
        { "bag templates", "GameManager.moneyPrefab" },
        { "player movement", "PlayerMovement" },
    };

    /// <summary>
    /// Passes by not throwing; it also shows that the errors below come from the breakage and not
    /// from the builder.
    /// </summary>
    [Fact]
    public void the_shipped_level_is_wired() => LevelWiring.Check(LevelBuilder.Build(Scene));

    [Theory]
    [MemberData(nameof(Breakages))]
    public void a_missing_reference_is_named(string breakage, string named)
    {
        var level = LevelBuilder.Build(Scene);
        switch (breakage)
        {
            case "sell record":
                level.Base.SellPlace.gamedata = null;
                break;
            case "sell record of another game":
                // The record is present but is not the level's own instance, so a check for null
                // alone would let it through.
                level.Base.SellPlace.gamedata = new GameData();
                break;
            case "hud record of another game":
                level.Hud.Manager.gamedata = new GameData();
                break;
            case "terrain":
                level.GameManager.terrain = null;
                break;
            case "bag templates":
                // An empty list, not a null one, must also count as missing.
                level.GameManager.moneyPrefab = [];
                break;
            case "player movement":
                Scene.Destroy(level.Player.Player.GetComponent<PlayerMovement>()!);
                // A frame runs after the destroy so that the component is gone before the check
                // looks for it.
                StepFrames(1);
                break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => LevelWiring.Check(level));
        Assert.Contains(named, error.Message);
    }
}
