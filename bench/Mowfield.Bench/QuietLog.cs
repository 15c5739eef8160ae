using Mowfield.Engine.Services;

namespace Mowfield.Bench;

/// <summary>A log that keeps nothing: the in-memory test log would grow by a number every frame for millions of frames.</summary>
internal sealed class QuietLog : ILog
{
    public void Debug(string message)
    {
    }

    public void Info(string message)
    {
    }

    public void Warning(string message)
    {
    }

    public void Error(string message)
    {
    }

    public void InfoNumber(float value)
    {
    }
}
