using System.Numerics;

namespace Mowfield.Desktop.Rendering;

/// <summary>Whether a world-space box can be on screen: false only when all its corners lie outside one side of the view.</summary>
public static class ClipTest
{
    public static bool MayBeVisible(Vector3 min, Vector3 max, in Matrix4x4 viewProjection)
    {
        int left = 0, right = 0, below = 0, above = 0, behind = 0, beyond = 0;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1), viewProjection);
            left += clip.X < -clip.W ? 1 : 0;
            right += clip.X > clip.W ? 1 : 0;
            below += clip.Y < -clip.W ? 1 : 0;
            above += clip.Y > clip.W ? 1 : 0;
            behind += clip.W <= 0 ? 1 : 0;
            beyond += clip.Z > clip.W ? 1 : 0;
        }

        return left < 8 && right < 8 && below < 8 && above < 8 && behind < 8 && beyond < 8;
    }
}
