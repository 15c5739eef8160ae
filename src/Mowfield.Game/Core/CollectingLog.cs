using Mowfield.Engine.Services;

namespace Mowfield.Game.Core;

/// <summary>Keeps the warnings of a check that reports through the log interface, for the caller to act on.</summary>
internal sealed class CollectingLog : ILog
{
    public List<string> Warnings { get; } = new();

    public void Debug(string message)
    {
    }

    public void Info(string message)
    {
    }

    public void Warning(string message) => Warnings.Add(message);

    public void Error(string message) => Warnings.Add(message);

    public void InfoNumber(float value)
    {
    }
}
