namespace Mowfield.Engine.Tweens;

/// <summary>A tween defined by two callbacks: one that captures the start, one that applies a progress value.</summary>
internal sealed class ActionTween : Tween
{
    private readonly Action begin;
    private readonly Action<float, float> apply;

    public ActionTween(object target, float duration, Action begin, Action<float, float> apply)
        : base(target, duration)
    {
        this.begin = begin;
        this.apply = apply;
    }

    protected override void Begin() => begin();

    protected override void Apply(float eased, float linear) => apply(eased, linear);
}
