using System.Diagnostics;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// One console line redrawn in place (at most a few times a second); on a redirected console a plain line at every
/// tenth instead, so a CI log is not flooded.
/// </summary>
public sealed class ProgressBar
{
    private const int Width = 30;
    private readonly TextWriter output;
    private readonly bool inPlace;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastDrawn = double.NegativeInfinity;
    private int lastTenth = -1;

    public ProgressBar(TextWriter output, bool inPlace)
    {
        this.output = output;
        this.inPlace = inPlace;
    }

    public void Show(double fraction, string detail)
    {
        fraction = Math.Clamp(fraction, 0, 1);
        var tenth = (int)(fraction * 10);
        if (inPlace)
        {
            if (clock.Elapsed.TotalSeconds - lastDrawn < 0.2 && fraction < 1)
            {
                return;
            }

            lastDrawn = clock.Elapsed.TotalSeconds;
            var filled = (int)Math.Round(fraction * Width);
            output.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {fraction * 100,3:0}%  {detail}  {clock.Elapsed.TotalSeconds:0}s ");
        }
        else if (tenth > lastTenth)
        {
            lastTenth = tenth;
            output.WriteLine($"{tenth * 10,3}%  {detail}  {clock.Elapsed.TotalSeconds:0}s");
        }
    }

    public void Done()
    {
        if (inPlace)
        {
            output.WriteLine();
        }
    }
}
