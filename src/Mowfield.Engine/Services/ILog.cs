namespace Mowfield.Engine.Services;

/// <summary>The game's log. Information goes to the file (and the console with --verbose); warnings and errors to both.</summary>
public interface ILog
{
    void Debug(string message);

    void Info(string message);

    void Warning(string message);

    void Error(string message);

    /// <summary>
    /// An information line holding just this number, for values logged every frame.
    /// It goes to the file only, buffered: the caller pays for no more than storing the number.
    /// </summary>
    void InfoNumber(float value);
}
