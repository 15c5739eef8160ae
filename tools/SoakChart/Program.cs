using System.Globalization;
using ScottPlot;

namespace Mowfield.SoakChart;

/// <summary>Draws the soak run's samples (CSV from the game's --soak option) as a PNG chart for the README.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: SoakChart SAMPLES.csv CHART.png");
            return 2;
        }

        var lines = File.ReadAllLines(args[0]);
        var header = lines[0].Split(',');
        var rows = lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split(',').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToArray();
        var minutes = rows.Select(r => r[0]).ToArray();

        var plot = new Plot();
        plot.Title("Soak: headless autopilot");
        plot.XLabel("game minutes");
        plot.YLabel("managed heap after full GC (MB)");
        var heap = plot.Add.Scatter(minutes, rows.Select(r => r[1] / 1e6).ToArray());
        heap.LegendText = "heap MB (left axis)";

        var right = plot.Axes.Right;
        right.Label.Text = "count";
        for (var column = 2; column < header.Length; column++)
        {
            var c = column;
            var series = plot.Add.Scatter(minutes, rows.Select(r => r[c]).ToArray());
            series.Axes.YAxis = right;
            series.LegendText = header[c] + " (right axis)";
        }

        // Both axes start at zero so a flat line reads as flat, not as noise magnified.
        plot.Axes.SetLimitsY(0, rows.Max(r => r[1] / 1e6) * 1.3, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, rows.Max(r => r.Skip(2).DefaultIfEmpty(1).Max()) * 1.3, right);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(args[1], 1000, 560);
        Console.WriteLine($"wrote {args[1]} from {rows.Length} samples");
        return 0;
    }
}
