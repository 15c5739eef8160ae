/*
 * Finds a gamepad's family by searching its name for known words in table order, falling back to
 * Generic when none occurs.
 */
namespace Mowfield.Engine.Input;

/// <summary>The family of a gamepad from the name its driver gives (GLFW's mapping names, e.g. "PS4 Controller").</summary>
public static class PadFamilies
{
    /// <summary>
    /// Row order decides when a name holds words of two families: "Xbox Switch Pad" gives Xbox.
    /// </summary>
    private static readonly (string Word, PadFamily Family)[] Words =
    [
        ("xbox", PadFamily.Xbox),
        ("x-box", PadFamily.Xbox),
        ("xinput", PadFamily.Xbox),
        ("microsoft", PadFamily.Xbox),
        ("playstation", PadFamily.PlayStation),
        ("dualshock", PadFamily.PlayStation),
        ("dualsense", PadFamily.PlayStation),
        ("sony", PadFamily.PlayStation),
        ("ps3", PadFamily.PlayStation),
        ("ps4", PadFamily.PlayStation),
        ("ps5", PadFamily.PlayStation),
        ("nintendo", PadFamily.Nintendo),
        ("switch", PadFamily.Nintendo),
        ("joy-con", PadFamily.Nintendo),
    ];

    public static PadFamily FromName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return PadFamily.Generic;
        }

        foreach (var (word, family) in Words)
        {
            // Matches anywhere in the name, ignoring case, so "PS4 Controller" passes the earlier
            // rows and stops at "ps4", giving PlayStation.
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return family;
            }
        }

        return PadFamily.Generic;
    }
}
