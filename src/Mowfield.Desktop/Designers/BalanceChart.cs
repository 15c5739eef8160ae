/*
 * Draws one PNG of several plots from the balance samples: money first, then one plot per upgrade,
 * then the knife timings. Save takes curves from BalanceCurves, level rows from BalanceTable and
 * completions from BalanceFields, and hands the time plots to Band and FieldLines. Row times
 * arrive in seconds and are divided by 60 here, while the curves' x values were already scaled by
 * BalanceCurves.
 */
using ScottPlot;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// balance.png: money and the upgrade levels against game time (median line, 10–90 % band, one colour per variant),
/// and the time each knife level is reached (median dot, 10–90 % bar), all variants side by side.
/// </summary>
public static class BalanceChart
{
    /// <summary>
    /// Picked by the variant's position modulo the length, so a variant keeps its colour in every
    /// plot and a fifth one shares the first's.
    /// </summary>
    private static readonly Color[] VariantColors = [Colors.SteelBlue, Colors.OrangeRed, Colors.SeaGreen, Colors.Purple];

    public static void Save(IReadOnlyList<BalanceSample> samples, string path)
    {
        var variants = BalanceTable.Variants(samples);
        var rows = BalanceTable.Rows(samples);
        // Where the median session of the first variant completed each field, drawn across the time plots.
        var boundaries = BalanceFields.Rows(samples).Where(r => r.KnifeLevel == 0 && r.Variant == variants.FirstOrDefault() && double.IsFinite(r.Median)).ToList();
        var multiplot = new Multiplot();
        // Comes to Upgrades.Length + 2, as the indexes below need: with four upgrades, money is 0,
        // the upgrades 1 to 4 and the knife plot 5, six in all.
        multiplot.AddPlots(3 + BalanceSample.Upgrades.Length - 1);
        var money = multiplot.GetPlot(0);
        money.Title("Money held");
        money.YLabel("money");
        for (var v = 0; v < variants.Count; v++)
        {
            Band(money, BalanceCurves.Of(samples, variants[v], s => s.Money), VariantColors[v % VariantColors.Length], variants[v]);
        }

        FieldLines(money, boundaries);
        money.ShowLegend(Alignment.UpperLeft);

        for (var u = 0; u < BalanceSample.Upgrades.Length; u++)
        {
            var upgrade = BalanceSample.Upgrades[u];
            var plot = multiplot.GetPlot(1 + u);
            plot.Title($"{upgrade} level");
            plot.YLabel("level");
            // Levels are whole numbers, so ticks between them would mean nothing.
            plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
            for (var v = 0; v < variants.Count; v++)
            {
                Band(plot, BalanceCurves.Of(samples, variants[v], s => s.LevelOf(upgrade)), VariantColors[v % VariantColors.Length], variants[v]);
            }

            FieldLines(plot, boundaries);
            plot.XLabel(u == BalanceSample.Upgrades.Length - 1 ? "game minutes" : "");
        }

        var knife = multiplot.GetPlot(1 + BalanceSample.Upgrades.Length);
        knife.Title("When each knife level is reached (median, 10–90 %)");
        knife.XLabel("knife level");
        knife.YLabel("game minutes");
        knife.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        for (var v = 0; v < variants.Count; v++)
        {
            var color = VariantColors[v % VariantColors.Length];
            // Spreads the variants evenly around the level so their bars do not cover each other:
            // two variants sit at -0.1 and +0.1, three at -0.2, 0 and +0.2.
            var offset = (v - ((variants.Count - 1) / 2.0)) * 0.2;
            var mine = rows.Where(r => r.Variant == variants[v] && r.Upgrade == "knife").ToList();
            foreach (var row in mine)
            {
                var bar = knife.Add.Line(row.Level + offset, row.P10 / 60, row.Level + offset, row.P90 / 60);
                bar.Color = color;
                bar.LineWidth = 3;
            }

            var dots = knife.Add.ScatterPoints(mine.Select(r => r.Level + offset).ToArray(), mine.Select(r => r.Median / 60).ToArray());
            dots.Color = color;
            dots.MarkerSize = 9;
            // Only the dots carry the name; the bars are added once per level and would repeat it
            // in the legend.
            dots.LegendText = variants[v];
        }

        knife.ShowLegend(Alignment.UpperLeft);
        multiplot.SavePng(path, 1100, 1900);
    }

    /// <summary>A dashed line where each field was completed, named after it.</summary>
    private static void FieldLines(Plot plot, IEnumerable<BalanceFieldRow> boundaries)
    {
        foreach (var row in boundaries)
        {
            var line = plot.Add.VerticalLine(row.Median / 60);
            line.Color = Colors.DimGray;
            line.LinePattern = LinePattern.Dashed;
            line.Text = "field " + row.Field.ToString(System.Globalization.CultureInfo.InvariantCulture) + " complete";
        }
    }

    private static void Band(Plot plot, (double[] Minutes, double[] Median, double[] Low, double[] High) curve, Color color, string label)
    {
        // A variant with purchases but no minute samples has an empty curve; leaving here also
        // keeps it out of the legend.
        if (curve.Minutes.Length == 0)
        {
            return;
        }

        // Added before the median line, because later plottables are drawn over earlier ones.
        var fill = plot.Add.FillY(curve.Minutes, curve.High, curve.Low);
        fill.FillStyle.Color = color.WithAlpha(0.25);
        fill.LineStyle.Width = 0;
        var line = plot.Add.Scatter(curve.Minutes, curve.Median);
        line.Color = color;
        line.MarkerSize = 0;
        line.LineWidth = 2;
        line.LegendText = label;
    }
}
