namespace Mowfield.Engine.Services;

/// <summary>The game's random numbers; seedable so runs and tests repeat.</summary>
public interface IRng
{
    /// <summary>A uniform float in [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>A uniform int in [min, maxExclusive).</summary>
    int Range(int min, int maxExclusive);
}
