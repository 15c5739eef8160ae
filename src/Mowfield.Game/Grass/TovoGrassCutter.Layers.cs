using System.Numerics;
using Mowfield.Game.World;

namespace Mowfield.Game.Grass;

public sealed partial class TovoGrassCutter
{
    // Without a game manager there is no knife level: the knife loops cut nothing and the slow zone never applies.
    private static int KnifeLevel => GameManager.Instance?.gamedata.knifeLevel ?? 0;

    private static float SlowerMultiplier => GameManager.Instance?.slowerMultiplier ?? 1f;

    /// <summary>For the circle, the knife-level loop is the one-layer cut; the slow zone shrinks only the all-layer cut.</summary>
    internal void CutGrassByCircle(TovoGrassCutManager manager, Vector3 centre)
    {
        if (cutType == TovoGrassCutTpye.AllLayers)
        {
            manager.CutAllGrassByCircle(centre, Transform.Forward, radius / SlowerMultiplier);
            return;
        }

        for (var layer = 0; layer < KnifeLevel; layer++)
        {
            manager.CutGrassByCircle(layer, centre, Transform.Forward, radius);
        }
    }

    internal void CutGrassBySector(TovoGrassCutManager manager, Vector3 centre)
    {
        if (cutType == TovoGrassCutTpye.AllLayers)
        {
            for (var layer = 0; layer < KnifeLevel; layer++)
            {
                manager.CutGrassBySector(layer, centre, Transform.Forward, radius, degree);
            }

            return;
        }

        manager.CutAllGrassBySector(centre, Transform.Forward, radius, degree);
    }

    internal void CutGrassByRect(TovoGrassCutManager manager, Vector3 centre)
    {
        if (cutType == TovoGrassCutTpye.AllLayers)
        {
            for (var layer = 0; layer < KnifeLevel; layer++)
            {
                manager.CutGrassByRect(layer, centre, Transform.Forward, width, length);
            }

            return;
        }

        manager.CutAllGrassByRect(centre, Transform.Forward, width, length);
    }
}
