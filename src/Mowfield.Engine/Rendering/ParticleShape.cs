/*
 * Selects how a particle is drawn; Quad is the zero value.
 */
namespace Mowfield.Engine.Rendering;

public enum ParticleShape
{
    Quad,
    Leaf,
    Star,
    Coin,
}
