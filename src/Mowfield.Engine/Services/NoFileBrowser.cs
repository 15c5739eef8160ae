namespace Mowfield.Engine.Services;

/// <summary>A run with no file browser to start (headless runs, tests, a desktop without one).</summary>
public sealed class NoFileBrowser : IFileBrowser
{
    public bool Available => false;

    public bool Open(string folder) => false;
}
