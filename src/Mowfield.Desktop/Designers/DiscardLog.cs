using Mowfield.Engine.Services;

namespace Mowfield.Desktop.Designers;

/// <summary>A simulated player's log goes nowhere: dozens of sessions would only repeat each other's lines.</summary>
public sealed class DiscardLog : ILog
{
    public int Errors { get; private set; }

    public void Debug(string message)
    {
    }

    public void Info(string message)
    {
    }

    public void Warning(string message)
    {
    }

    public void Error(string message) => Errors++;

    public void InfoNumber(float value)
    {
    }
}
