using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Player;

/// <summary>The value of a money bag or a cash item; a bag draws its value from its tier once, at start-up.</summary>
public sealed class Money : Component
{
    /// <summary>What the bag or cash item is worth, in money: a bag draws it from its tier's range at start, the sell place gives each cash item its share of a bag.</summary>
    public float moneyVal;

    /// <summary>What the field multiplies its bags' values by; 1 on the first field. Set on the templates by the level builder.</summary>
    public float valueScale = 1f;

    /// <summary>Tier 1 to 7.</summary>
    public int number;

    /// <summary>The value range of tier <paramref name="tier"/>, both ends included; false outside tiers 1 to 7.</summary>
    public static bool TryGetRange(int tier, out float minimum, out float maximum)
    {
        (minimum, maximum) = tier switch
        {
            1 => (25f, 50f),
            2 => (40f, 70f),
            3 => (50f, 80f),
            4 => (80f, 120f),
            5 => (100f, 150f),
            6 => (130f, 180f),
            7 => (180f, 250f),
            _ => (float.NaN, float.NaN),
        };
        return !float.IsNaN(minimum);
    }

    /// <summary>Draws the value once; it does not change while the bag lies, is carried or is sold.</summary>
    protected override void WhenStarted()
    {
        var scene = LiveScene;
        if (TryGetRange(number, out var minimum, out var maximum))
        {
            moneyVal = scene.Services.Rng.Range(minimum, maximum) * valueScale;
        }
        else
        {
            scene.Services.Log.Error($"Money on '{Owner.Name}': no value range for tier {number}; it stays worth {moneyVal}");
        }
    }
}
