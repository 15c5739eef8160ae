namespace Mowfield.Desktop.Rendering;

/// <summary>
/// How many grass shells a patch of field needs: as many as the blades are tall in pixels allows to tell apart
/// (about one shell per two pixels of blade), from the full stack near the eye down to three far away, in four
/// fixed tiers so patches share their meshes and neighbours mostly agree. (Three shells where blades stand under ten
/// pixels tall took 3 % of the fragments at 1280×720 with no difference to see: the far strands already fade into
/// the soil shell's colour.)
/// </summary>
public static class ShellTiers
{
    /// <summary>The shell counts of the tiers after the full stack.</summary>
    public static readonly int[] Reduced = [8, 5, 3];

    /// <summary>Pixels of blade per shell below which a tier is dropped for the next.</summary>
    public const float PixelsPerShell = 2f;

    /// <param name="full">The full stack's shell count (near the eye).</param>
    /// <param name="bladeHeight">Blade height in world units.</param>
    /// <param name="distance">Distance from the eye to the nearest point of the patch.</param>
    /// <param name="pixelsPerUnit">Pixels one world unit spans at distance 1 (render height / (2 tan(fov / 2))).</param>
    public static int Count(int full, float bladeHeight, float distance, float pixelsPerUnit)
    {
        var pixels = bladeHeight * pixelsPerUnit / Math.Max(distance, 0.01f);
        if (pixels >= full * PixelsPerShell)
        {
            return full;
        }

        foreach (var tier in Reduced)
        {
            if (tier < full && pixels >= tier * PixelsPerShell)
            {
                return tier;
            }
        }

        return Math.Min(full, Reduced[^1]);
    }
}
