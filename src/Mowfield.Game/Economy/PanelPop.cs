using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;

namespace Mowfield.Game.Economy;

/// <summary>
/// A menu panel's entrance: it grows from a little under its size, on the wall clock so it
/// plays while the game is paused. With reduced motion the panel simply appears.
/// </summary>
public sealed class PanelPop : Component
{
    /// <summary>Seconds the entrance takes.</summary>
    public float duration = 0.18f;

    /// <summary>The scale it starts from.</summary>
    public float from = 0.88f;

    private float elapsed = float.PositiveInfinity;

    /// <summary>Starts the entrance (or, with reduced motion, shows the panel at its size at once).</summary>
    public void Play(bool reducedMotion)
    {
        elapsed = reducedMotion ? float.PositiveInfinity : 0;
        Apply();
    }

    protected override bool RunsWhilePaused => true;

    protected override void EveryFrame()
    {
        if (float.IsPositiveInfinity(elapsed))
        {
            return;
        }

        elapsed += LiveScene.Time.UnscaledDeltaTime;
        if (elapsed >= duration)
        {
            elapsed = float.PositiveInfinity;
        }

        Apply();
    }

    private void Apply()
    {
        var t = float.IsPositiveInfinity(elapsed) || duration <= 0 ? 1f : Math.Clamp(elapsed / duration, 0, 1);
        var scale = from + ((1 - from) * Eases.Evaluate(Ease.OutCubic, t));
        Transform.LocalScale = new Vector3(scale);
    }
}
