namespace Mowfield.Game.Grass;

public sealed partial class TovoGrassCutManager
{
    /// <summary>
    /// The cells of the bounding box of a circle or sector of <paramref name="radius"/> around the cut centre;
    /// false when the box is empty along x, in which case the cut walks nothing.
    /// </summary>
    private static bool RoundBounds(in CutFrame f, float radius, out int minX, out int maxX, out int minZ, out int maxZ)
    {
        minX = Floor(f.MX * (f.Dx - radius));
        maxX = Floor(f.MX * (f.Dx + radius));
        minZ = Floor(f.MZ * (f.Dz - radius));
        maxZ = Floor(f.MZ * (f.Dz + radius));
        return minX <= maxX;
    }
}
