using System.Numerics;
using Mowfield.Game.World;

namespace Mowfield.Game.Grass;

public sealed partial class TovoGrassCutManager
{
    /// <summary>
    /// Counts a cut that cleared grass towards the money bags and, on every third counted cut, shows a leaf effect
    /// at each cell it cleared.
    /// </summary>
    public void PlayCutGrassEffect(int layer, List<Vector3> grassCutPosList)
    {
        if (grassCutEffects is null || layer < 0 || layer >= grassCutEffects.Length
            || grassCutEffects[layer] is not { effectTemplate: not null } info)
        {
            return;
        }

        var gameManager = GameManager.Instance;
        x += 1;
        if (gameManager is not null)
        {
            gameManager.grassCutCount += 1;
        }

        if (x != 3)
        {
            return;
        }

        foreach (var p in grassCutPosList)
        {
            var effect = m_GrassCutEffectCache.Get(layer, info.life);
            if (gameManager is not null)
            {
                gameManager.testGrassCount += 1;
            }

            x = 0;
            if (effect is not null)
            {
                effect.Transform.SetParent(null, true);
                effect.Transform.Position = p;
                effect.SetActive(true);
            }
        }
    }
}
