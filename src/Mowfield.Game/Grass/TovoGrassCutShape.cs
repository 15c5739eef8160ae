namespace Mowfield.Game.Grass;

/// <summary>The shape a cutter mows under itself.</summary>
public enum TovoGrassCutShape
{
    Circle = 0,
    Sector = 1,
    Rect = 2,
}
