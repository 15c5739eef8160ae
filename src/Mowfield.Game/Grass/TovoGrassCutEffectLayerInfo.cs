using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Grass;

/// <summary>The leaf effect of one grass layer. Without a template, cuts of that layer are neither counted nor shown.</summary>
public sealed class TovoGrassCutEffectLayerInfo
{
    /// <summary>Seconds an effect was meant to stay out; the effects themselves decide when they go.</summary>
    public float life = 2;

    public SceneObject? effectTemplate;
}
