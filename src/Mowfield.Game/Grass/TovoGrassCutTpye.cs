namespace Mowfield.Game.Grass;

/// <summary>Whether a cutter's pass covers every grass layer at once or goes layer by layer up to the knife level.</summary>
public enum TovoGrassCutTpye
{
    AllLayers = 0,
    OneLayer = 1,
}
