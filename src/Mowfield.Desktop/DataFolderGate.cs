using Mowfield.Engine.Services;

namespace Mowfield.Desktop;

/// <summary>
/// The data-folder lock as the designers' commands take it (a replay into a folder, a balance run, a backup restore):
/// the lock, or one line on stderr and null when another copy holds it or it is not a file the game can lock; a
/// folder that cannot be locked at all (read-only) is used unlocked, and says so.
/// </summary>
internal static class DataFolderGate
{
    public static DataFolderLock? Take(string folder)
    {
        var dataLock = DataFolderLock.TryAcquire(folder, out var problem);
        if (dataLock is null)
        {
            Console.Error.WriteLine(problem);
            return null;
        }

        if (!dataLock.Held)
        {
            Console.Error.WriteLine(DataFolderLock.UnlockedMessage(folder));
        }

        return dataLock;
    }
}
