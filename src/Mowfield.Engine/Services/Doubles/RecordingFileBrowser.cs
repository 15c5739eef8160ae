namespace Mowfield.Engine.Services.Doubles;

/// <summary>A file browser that writes down the folders it was asked to show, for tests.</summary>
public sealed class RecordingFileBrowser : IFileBrowser
{
    public bool Available { get; init; } = true;

    public List<string> Folders { get; } = new();

    public bool Open(string folder)
    {
        Folders.Add(folder);
        return Available;
    }
}
