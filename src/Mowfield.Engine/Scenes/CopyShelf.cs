namespace Mowfield.Engine.Scenes;

/// <summary>
/// A scene's destroyed copies of one recycling template, waiting to be filled in again. Its room is made when a new
/// copy is made (a frame that allocates anyway), so putting a copy by never allocates.
/// </summary>
internal sealed class CopyShelf
{
    private readonly Stack<SceneObject> kept = new();
    private int made;

    public int Count => kept.Count;

    /// <summary>A new copy of the template was made: room for one more on the shelf, up to <paramref name="cap"/>.</summary>
    public void CountMade(int cap)
    {
        made++;
        kept.EnsureCapacity(Math.Min(made, cap));
    }

    /// <summary>Puts a destroyed copy by; false when the shelf is at <paramref name="cap"/>.</summary>
    public bool TryKeep(SceneObject copy, int cap)
    {
        if (kept.Count >= cap)
        {
            return false;
        }

        kept.Push(copy);
        return true;
    }

    public bool TryTake(out SceneObject copy) => kept.TryPop(out copy!);
}
