namespace Mowfield.Engine.Services;

/// <summary>The outcome of a whole-file read: the bytes, or why there are none.</summary>
public readonly record struct StorageRead(byte[]? Bytes, ReadFailure Failure, string? Error)
{
    public static StorageRead Missing => new(null, ReadFailure.Missing, "missing");

    public bool Succeeded => Bytes is not null;

    public static StorageRead Of(byte[] bytes) => new(bytes, ReadFailure.None, null);

    public static StorageRead Failed(ReadFailure failure, string error) => new(null, failure, error);
}
