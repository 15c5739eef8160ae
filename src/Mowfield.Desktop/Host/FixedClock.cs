namespace Mowfield.Desktop.Host;

/// <summary>The same step every frame, however long the frame took: runs as fast as the machine allows and plays the same game every time.</summary>
public sealed class FixedClock : IFrameClock
{
    private readonly float step;

    public FixedClock(float step) => this.step = step;

    public void Start()
    {
    }

    public float Next() => step;
}
