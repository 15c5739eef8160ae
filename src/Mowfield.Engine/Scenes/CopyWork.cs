namespace Mowfield.Engine.Scenes;

/// <summary>The working state of one template copy: what maps to what, and the components still to fill in and attach.</summary>
internal sealed class CopyWork
{
    private Component[] attach = new Component[8];

    public Dictionary<object, object> Map { get; } = new(ReferenceEqualityComparer.Instance);

    public List<(Component Original, Component Copy, ComponentCopier Copier)> Pairs { get; } = new();

    /// <summary>The new objects of a copy of a recycling template, in copy order.</summary>
    public List<SceneObject> Nodes { get; } = new();

    /// <summary>The copies in attach order, in an array the caller owns until it hands it back.</summary>
    public Component[] TakeForAttach()
    {
        var array = attach;
        if (array.Length < Pairs.Count)
        {
            array = new Component[Math.Max(Pairs.Count, array.Length * 2)];
        }

        for (var i = 0; i < Pairs.Count; i++)
        {
            array[i] = Pairs[i].Copy;
        }

        attach = [];
        return array;
    }

    public void ReturnForAttach(Component[] array)
    {
        if (array.Length > attach.Length)
        {
            attach = array;
        }
    }

    /// <summary>Empties the work for the next copy; after a copy of a large tree the map shrinks back, so clearing stays cheap.</summary>
    public void Clear()
    {
        var large = Map.Count > 64;
        Map.Clear();
        Pairs.Clear();
        Nodes.Clear();
        if (large)
        {
            Map.TrimExcess();
            Pairs.TrimExcess();
            Nodes.TrimExcess();
        }
    }
}
