namespace Mowfield.Engine.Services;

/// <summary>
/// A log usable at once whose real log is made on a worker: setting up the sinks (the rolled file, the asynchronous
/// buffers, the console) costs tens of milliseconds at start-up that the data folder, the prefs and the level need
/// not wait for. Lines written before the real log exists are kept, in order, and handed to it the moment it does;
/// after that every line goes straight through. Thread-safe, like the logs it opens.
/// </summary>
public sealed class OpeningLog : ILog, IDisposable
{
    private readonly object gate = new();
    private readonly Queue<(Level Level, string? Message, float Number)> early = new();
    private readonly Task<ILog> opening;
    private ILog? inner;

    public OpeningLog(Func<ILog> open)
    {
        opening = Task.Factory.StartNew(() => Publish(open()), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private enum Level
    {
        Debug,
        Info,
        Warning,
        Error,
        Number,
    }

    /// <summary>Waits until the real log exists; a log that could not be made throws its own exception here.</summary>
    public ILog WaitReady() => opening.GetAwaiter().GetResult();

    public void Debug(string message) => Write(Level.Debug, message, 0);

    public void Info(string message) => Write(Level.Info, message, 0);

    public void Warning(string message) => Write(Level.Warning, message, 0);

    public void Error(string message) => Write(Level.Error, message, 0);

    public void InfoNumber(float value) => Write(Level.Number, null, value);

    /// <summary>Waits for the real log (a failed one is passed over) and closes it.</summary>
    public void Dispose()
    {
        try
        {
            opening.Wait();
        }
        catch (AggregateException)
        {
            return;
        }

        (opening.Result as IDisposable)?.Dispose();
    }

    private ILog Publish(ILog opened)
    {
        lock (gate)
        {
            while (early.TryDequeue(out var line))
            {
                Send(opened, line.Level, line.Message, line.Number);
            }

            Volatile.Write(ref inner, opened);
        }

        Diagnostics.StartupTimeline.Mark("log ready");
        return opened;
    }

    private void Write(Level level, string? message, float number)
    {
        if (Volatile.Read(ref inner) is not { } target)
        {
            lock (gate)
            {
                target = inner;
                if (target is null)
                {
                    early.Enqueue((level, message, number));
                    return;
                }
            }
        }

        Send(target, level, message, number);
    }

    private static void Send(ILog target, Level level, string? message, float number)
    {
        switch (level)
        {
            case Level.Debug:
                target.Debug(message!);
                break;
            case Level.Info:
                target.Info(message!);
                break;
            case Level.Warning:
                target.Warning(message!);
                break;
            case Level.Error:
                target.Error(message!);
                break;
            default:
                target.InfoNumber(number);
                break;
        }
    }
}
