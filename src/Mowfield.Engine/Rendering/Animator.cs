using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Rendering;

/// <summary>
/// Named float and bool parameters that drive a procedural motion of the object's children
/// (a run cycle, a spinning blade, a working machine). The motion runs only while enabled.
/// </summary>
public sealed partial class Animator : Component
{
    // Each copy gets its own tables; WhenCopied fills them from the original.
    [NotCopied]
    private readonly Dictionary<string, float> floats = new();

    [NotCopied]
    private readonly Dictionary<string, bool> bools = new();

    /// <summary>Which procedural motion this animator plays.</summary>
    public AnimatorMotion Motion = AnimatorMotion.None;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    protected internal override void WhenCopied(Component original)
    {
        var source = (Animator)original;
        foreach (var (k, v) in source.floats)
        {
            floats[k] = v;
        }

        foreach (var (k, v) in source.bools)
        {
            bools[k] = v;
        }
    }
}
