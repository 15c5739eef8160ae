using Mowfield.Engine.Services;

namespace Mowfield.Game.Core;

/// <summary>Passes every line on and counts the warnings, so a reader can tell a clean load from a repaired one.</summary>
internal sealed class CountingLog(ILog inner) : ILog
{
    public int Warnings { get; private set; }

    public void Debug(string message) => inner.Debug(message);

    public void Info(string message) => inner.Info(message);

    public void Warning(string message)
    {
        Warnings++;
        inner.Warning(message);
    }

    public void Error(string message)
    {
        Warnings++;
        inner.Error(message);
    }

    public void InfoNumber(float value) => inner.InfoNumber(value);
}
