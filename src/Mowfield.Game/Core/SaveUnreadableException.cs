namespace Mowfield.Game.Core;

/// <summary>
/// The save file is there but the game may not read it (its permissions). It may well be intact, so the game
/// must neither move it aside nor save over it: the start-up stops and says why.
/// </summary>
public sealed class SaveUnreadableException : Exception
{
    public SaveUnreadableException(string path, string? reason)
        : base($"Mowfield cannot read its save {path} ({reason ?? "permission denied"}); it was left as it is. Give the game read access to it and start again.")
    {
        SavePath = path;
    }

    public string SavePath { get; }
}
