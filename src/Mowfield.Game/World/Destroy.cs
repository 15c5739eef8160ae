using Mowfield.Engine.Scenes;

namespace Mowfield.Game.World;

/// <summary>Removes its object (with its children) <see cref="timer"/> game seconds after the object starts.</summary>
public sealed class Destroy : Component
{
    /// <summary>Game seconds from start to removal. Set by the level builder.</summary>
    public float timer;

    protected override void WhenStarted() => LiveScene.Destroy(Owner, timer);
}
