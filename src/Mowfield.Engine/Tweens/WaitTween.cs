namespace Mowfield.Engine.Tweens;

/// <summary>Changes nothing: it only waits out its duration for its completion action.</summary>
internal sealed class WaitTween : PooledTween<WaitTween>
{
    protected override void Begin()
    {
    }

    protected override void Apply(float eased, float linear)
    {
    }

    protected override void Forget()
    {
    }
}
