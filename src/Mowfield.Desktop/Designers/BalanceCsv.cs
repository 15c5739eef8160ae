using System.Globalization;

namespace Mowfield.Desktop.Designers;

/// <summary>The balance run's CSV: one header, then one line per minute sample or purchase of every session.</summary>
public static class BalanceCsv
{
    public const string Header = "variant,session,kind,time_s,money,knife,capacity,speed,income,band,bags_carried,bags_sold,idle_s,upgrade,level";

    /// <summary>The columns after variant and session: what a worker prints for each line.</summary>
    public static string WorkerLine(BalanceSample s) => string.Create(
        CultureInfo.InvariantCulture,
        $"{(s.IsPurchase ? "purchase" : "minute")},{s.Time:0.###},{s.Money:0.##},{s.Knife},{s.Capacity},{s.Speed},{s.Income},{s.Band},{s.Carried},{s.Sold},{s.Idle:0.##},{s.Upgrade},{s.Level}");

    public static string Line(BalanceSample s) => string.Create(CultureInfo.InvariantCulture, $"{s.Variant},{s.Session},{WorkerLine(s)}");

    public static void Write(TextWriter writer, IEnumerable<BalanceSample> samples)
    {
        writer.WriteLine(Header);
        foreach (var sample in samples)
        {
            writer.WriteLine(Line(sample));
        }
    }

    /// <summary>Reads a whole file written by <see cref="Write"/>; a line that does not fit the columns throws with its number.</summary>
    public static List<BalanceSample> Read(TextReader reader)
    {
        var header = reader.ReadLine();
        if (header != Header)
        {
            throw new FormatException($"not a balance CSV (first line \"{header}\")");
        }

        var samples = new List<BalanceSample>();
        var number = 1;
        while (reader.ReadLine() is { } line)
        {
            number++;
            if (line.Length == 0)
            {
                continue;
            }

            var comma = line.IndexOf(',');
            var second = comma < 0 ? -1 : line.IndexOf(',', comma + 1);
            if (second < 0 || !int.TryParse(line.AsSpan(comma + 1, second - comma - 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var session))
            {
                throw new FormatException($"line {number}: no variant and session");
            }

            samples.Add(ParseWorkerLine(line[..comma], session, line[(second + 1)..])
                ?? throw new FormatException($"line {number}: \"{line}\" does not fit the columns"));
        }

        return samples;
    }

    /// <summary>One worker line read back; null when it is not one (the worker's other output).</summary>
    public static BalanceSample? ParseWorkerLine(string variant, int session, string line)
    {
        var f = line.Split(',');
        if (f.Length != 13 || (f[0] != "minute" && f[0] != "purchase"))
        {
            return null;
        }

        var c = CultureInfo.InvariantCulture;
        try
        {
            return new BalanceSample(
                variant,
                session,
                f[0] == "purchase",
                double.Parse(f[1], c),
                double.Parse(f[2], c),
                int.Parse(f[3], c),
                int.Parse(f[4], c),
                int.Parse(f[5], c),
                int.Parse(f[6], c),
                int.Parse(f[7], c),
                int.Parse(f[8], c),
                int.Parse(f[9], c),
                double.Parse(f[10], c),
                f[11],
                int.Parse(f[12], c));
        }
        catch (FormatException)
        {
            return null;
        }
        catch (OverflowException)
        {
            return null;
        }
    }
}
