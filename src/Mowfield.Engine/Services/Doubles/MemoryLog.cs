namespace Mowfield.Engine.Services.Doubles;

/// <summary>A log that keeps every line in memory, for tests.</summary>
public sealed class MemoryLog : ILog
{
    public List<(string Level, string Message)> Lines { get; } = new();

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == "info").Select(l => l.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == "warning").Select(l => l.Message);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == "error").Select(l => l.Message);

    /// <summary>Per-frame numbers are kept apart so tests of other lines are not flooded.</summary>
    public List<float> Numbers { get; } = new();

    public void Debug(string message) => Lines.Add(("debug", message));

    public void Info(string message) => Lines.Add(("info", message));

    public void Warning(string message) => Lines.Add(("warning", message));

    public void Error(string message) => Lines.Add(("error", message));

    public void InfoNumber(float value) => Numbers.Add(value);
}
