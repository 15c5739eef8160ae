using Mowfield.Engine.Rendering;

namespace Mowfield.Game.Economy;

// TEMP until the particle simulation lands on main: the instance Play() then takes precedence and this file goes.
internal static class TemporaryParticlePlay
{
    public static int Plays;

    public static void Play(this ParticleEffect effect)
    {
        _ = effect;
        Plays++;
    }
}
