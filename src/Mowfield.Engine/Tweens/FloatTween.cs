namespace Mowfield.Engine.Tweens;

/// <summary>A float written through a setter, from a given value or from a getter's value when the tween starts.</summary>
internal sealed class FloatTween : PooledTween<FloatTween>
{
    private float from;
    private float to;
    private Func<float>? getter;
    private Action<float>? setter;

    public FloatTween Set(float start, Func<float>? read, float end, Action<float> write)
    {
        from = start;
        getter = read;
        to = end;
        setter = write;
        return this;
    }

    protected override void Begin()
    {
        if (getter is not null)
        {
            from = getter();
        }
        else
        {
            setter!(from);
        }
    }

    protected override void Apply(float eased, float linear) => setter!(Interpolate.Lerp(from, to, eased));

    protected override void Forget()
    {
        getter = null;
        setter = null;
    }
}
