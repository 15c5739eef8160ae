namespace Mowfield.Tests.Engine.Services;

/// <summary>A test of file permissions: skipped where they do not bite (root reads every file, Windows has no Unix modes).</summary>
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            Skip = "needs Unix file modes";
        }
        else if (Environment.UserName == "root")
        {
            Skip = "runs as root, which reads every file whatever its mode; the storage double covers the refusal";
        }
    }
}
