using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Core;

/// <summary>
/// Base of the scene singletons. <see cref="Instance"/> finds the active component of type T on first use and
/// caches it; when the cached one has been destroyed (or belongs to an older scene) the next use searches again.
/// </summary>
public abstract class InstanceManager<T> : Component where T : InstanceManager<T>
{
    private static T? instance;

    public static T? Instance
    {
        get
        {
            var current = Scene.Current;
            if (instance is null || instance.IsDestroyed || instance.Scene != current)
            {
                instance = current?.FindFirst<T>();
            }

            return instance;
        }
    }

    /// <summary>Forgets the cached instance (tests start each scene from an empty slot).</summary>
    internal static void ResetForTests() => instance = null;
}
