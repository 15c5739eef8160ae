using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Player;

namespace Mowfield.Game.Level;

/// <summary>
/// The level's wiring checked once, right after it is built: a reference the rules need and the builder forgot is
/// one error naming the component and the field, not a quiet stand-in discovered frames later. Things the game may
/// lack on purpose (a terrain under the cutter, a layer file, a flying coin) are not checked here.
/// </summary>
public static class LevelWiring
{
    /// <summary>Throws naming the first missing or mis-wired reference of <paramref name="level"/>.</summary>
    public static void Check(Level level)
    {
        var data = level.Data;
        var manager = level.GameManager;
        Require(manager, nameof(manager.playerTransform), manager.playerTransform);
        Require(manager, nameof(manager.terrain), manager.terrain);
        Require(manager, nameof(manager.terrainCol), manager.terrainCol);
        Require(manager, nameof(manager.vcamGame), manager.vcamGame);
        Require(manager, nameof(manager.vcamUpgrade), manager.vcamUpgrade);
        Require(manager, nameof(manager.lineRend), manager.lineRend);
        if (manager.moneyPrefab.Length == 0)
        {
            throw Missing(manager, nameof(manager.moneyPrefab));
        }

        SameRecord(manager, nameof(manager.gamedata), manager.gamedata, data);
        SameRecord(level.Hud.Manager, nameof(level.Hud.Manager.gamedata), level.Hud.Manager.gamedata, data);

        var sell = level.Base.SellPlace;
        Require(sell, nameof(sell.moneySellPos), sell.moneySellPos);
        Require(sell, nameof(sell.moneySendPos), sell.moneySendPos);
        Require(sell, nameof(sell.moneyDropPos), sell.moneyDropPos);
        Require(sell, nameof(sell.moneyPrefab), sell.moneyPrefab);
        SameRecord(sell, nameof(sell.gamedata), sell.gamedata, data);

        var player = level.Player.Player;
        var movement = player.GetComponent<PlayerMovement>() ?? throw Missing(player, nameof(PlayerMovement));
        SameRecord(movement, nameof(movement.gamedata), movement.gamedata, data);
        if (player.GetComponent<PlayerTriggers>() is null)
        {
            throw Missing(player, nameof(PlayerTriggers));
        }
    }

    /// <summary>The error for a reference the builder did not set.</summary>
    public static InvalidOperationException Missing(Component component, string field) =>
        new($"Level wiring: {component.GetType().Name}.{field} on \"{component.Owner.Name}\" is not set.");

    private static InvalidOperationException Missing(SceneObject owner, string component) =>
        new($"Level wiring: \"{owner.Name}\" has no {component}.");

    private static void Require(Component component, string field, object? value)
    {
        if (value is null)
        {
            throw Missing(component, field);
        }
    }

    private static void SameRecord(Component component, string field, GameData? value, GameData data)
    {
        Require(component, field, value);
        if (!ReferenceEquals(value, data))
        {
            throw new InvalidOperationException($"Level wiring: {component.GetType().Name}.{field} on \"{component.Owner.Name}\" is not the level's record.");
        }
    }
}
