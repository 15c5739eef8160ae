namespace Mowfield.Engine.Services;

/// <summary>The kind and size of what stands under a path, seen without following a link or opening it.</summary>
public readonly record struct FileEntry(FileKind Kind, long Size, int Errno = 0);
