/*
 * Prints each message at once with its level in brackets, errors to standard error and the other
 * levels to standard output, so the two can be redirected apart; nothing is filtered by level.
 */
using Mowfield.Engine.Services;

namespace Mowfield.Desktop.Demo;

/// <summary>The showcase's log: straight to the console, numbers dropped.</summary>
internal sealed class ConsoleLog : ILog
{
    public void Debug(string message) => Console.WriteLine($"[debug] {message}");

    public void Info(string message) => Console.WriteLine($"[info] {message}");

    public void Warning(string message) => Console.WriteLine($"[warning] {message}");

    public void Error(string message) => Console.Error.WriteLine($"[error] {message}");

    public void InfoNumber(float value)
    {
    }
}
