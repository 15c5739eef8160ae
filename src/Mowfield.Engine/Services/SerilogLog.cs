using System.Globalization;
using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Mowfield.Engine.Services;

/// <summary>
/// The game's log on Serilog: a size-rolled file in the data folder and the console, both behind
/// asynchronous buffers so a frame never waits on I/O. Per-frame numbers go through a ring buffer
/// that a background drain writes to the file only.
/// </summary>
public sealed class SerilogLog : ILog, IDisposable
{
    public const string FileName = "mowfield.log";
    public const long FileSizeLimit = 10L * 1024 * 1024;
    public const int RetainedFiles = 5;
    private const string MessageTemplate = "{Message:l}";

    private readonly Logger fileLogger;
    private readonly Logger logger;
    private readonly NumberRing numbers;
    private readonly Thread drain;
    private readonly ManualResetEventSlim stop = new(false);
    private int disposed;
    private volatile bool filePaused;

    public SerilogLog(string dataFolder, bool verbose, bool console = true, int numberCapacity = 1 << 14)
    {
        LogPath = Path.Combine(dataFolder, FileName);
        var refusal = RefusedLogFile(dataFolder);
        var fileConfiguration = new LoggerConfiguration()
            .MinimumLevel.Is(verbose ? LogEventLevel.Debug : LogEventLevel.Information);
        fileLogger = (refusal is not null ? fileConfiguration : fileConfiguration.WriteTo.Async(
                sink => sink.File(
                    LogPath,
                    outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:l}{NewLine}{Exception}",
                    formatProvider: CultureInfo.InvariantCulture,
                    fileSizeLimitBytes: FileSizeLimit,
                    rollOnFileSizeLimit: true,
                    retainedFileCountLimit: RetainedFiles),
                blockWhenFull: false))
            .CreateLogger();

        var configuration = new LoggerConfiguration()
            .MinimumLevel.Is(verbose ? LogEventLevel.Debug : LogEventLevel.Information)
            .WriteTo.Logger(file => file.Filter.ByExcluding(_ => filePaused).WriteTo.Logger(fileLogger));
        if (console)
        {
            var consoleLevel = verbose ? LogEventLevel.Information : LogEventLevel.Warning;
            configuration = configuration.WriteTo.Async(
                sink => sink.Console(restrictedToMinimumLevel: consoleLevel, standardErrorFromLevel: LogEventLevel.Warning, outputTemplate: "[{Level:u3}] {Message:l}{NewLine}", formatProvider: CultureInfo.InvariantCulture),
                blockWhenFull: false);
        }

        logger = configuration.CreateLogger();
        if (refusal is not null)
        {
            Warning(refusal);
        }
        numbers = new NumberRing(numberCapacity);
        drain = new Thread(DrainLoop) { IsBackground = true, Name = "Mowfield log drain" };
        drain.Start();
    }

    /// <summary>
    /// True while the game's own files cannot be written (a full disk): the log file takes no more lines, so the
    /// space that comes free goes to the save first. The console still shows warnings and errors.
    /// </summary>
    public bool FilePaused
    {
        get => filePaused;
        set => filePaused = value;
    }

    /// <summary>The current log file (the rolled ones sit beside it with a number).</summary>
    public string LogPath { get; }

    public void Debug(string message) => logger.Write(LogEventLevel.Debug, MessageTemplate, message);

    public void Info(string message) => logger.Write(LogEventLevel.Information, MessageTemplate, message);

    public void Warning(string message) => logger.Write(LogEventLevel.Warning, MessageTemplate, message);

    public void Error(string message) => logger.Write(LogEventLevel.Error, MessageTemplate, message);

    public void InfoNumber(float value) => numbers.TryAdd(value);

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        stop.Set();
        drain.Join();
        DrainNumbers();
        CloseQuietly(logger);
        CloseQuietly(fileLogger);
        stop.Dispose();
    }

    /// <summary>
    /// The file sink appends to whatever stands under the log's names and follows links: a link planted there
    /// would make the game write into a file elsewhere, and a pipe would block it. Such a log is not written; the
    /// console still shows warnings and errors. Null when the file log may be written.
    /// </summary>
    private static string? RefusedLogFile(string dataFolder)
    {
        try
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(dataFolder, Path.GetFileNameWithoutExtension(FileName) + "*" + Path.GetExtension(FileName)))
            {
                var kind = FileProbe.Look(path).Kind;
                if (kind != FileKind.Regular)
                {
                    return $"The log file {path} is not written: {FileProbe.Describe(kind)}.";
                }
            }
        }
        catch (IOException e)
        {
            return $"The log file in {dataFolder} is not written: {e.Message}";
        }
        catch (UnauthorizedAccessException e)
        {
            return $"The log file in {dataFolder} is not written: {e.Message}";
        }

        return null;
    }

    /// <summary>
    /// The file sink flushes its last buffered lines on close and throws when the disk is full or gone; by then the
    /// game's saves are done, and a log that cannot be finished must not turn a clean exit into a crash.
    /// </summary>
    private static void CloseQuietly(Logger target)
    {
        try
        {
            target.Dispose();
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void DrainLoop()
    {
        while (!stop.Wait(50))
        {
            DrainNumbers();
        }
    }

    private void DrainNumbers()
    {
        while (numbers.TryTake(out var value))
        {
            if (filePaused)
            {
                continue;
            }

            fileLogger.Write(LogEventLevel.Information, MessageTemplate, value.ToString(CultureInfo.InvariantCulture));
        }

        var dropped = numbers.TakeDropped();
        if (dropped > 0)
        {
            fileLogger.Write(LogEventLevel.Warning, MessageTemplate, $"{dropped} logged numbers were dropped (the log could not keep up)");
        }
    }
}
