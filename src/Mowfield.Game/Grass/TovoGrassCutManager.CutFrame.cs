using System.Numerics;

namespace Mowfield.Game.Grass;

public sealed partial class TovoGrassCutManager
{
    /// <summary>What one single-layer cut works with: the layer's working grid and the field's cell geometry.</summary>
    private struct CutFrame
    {
        public int Layer;
        public int[,] Grid;
        public int Resolution;
        public float MX;
        public float MZ;
        public float Dx;
        public float Dz;
        public int CX;
        public int CZ;
        public List<Vector3>? Positions;
        public bool Cut;
    }
}
