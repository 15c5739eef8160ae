using System.Globalization;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Level;
using Mowfield.Game.Progress;

namespace Mowfield.BaseWalk;

/// <summary>
/// Walks the player from each place in each field's base to each other place and to the field and back, keys held
/// as a player holds them, on the shipped level (headless, in memory, fixed 1/60 s steps). Prints each trip's time and
/// any frame in which the player was pushed back or stood still with a key held; exits 1 when any trip had one.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            Console.Error.WriteLine("usage: BaseWalk (no arguments)");
            return 2;
        }

        var results = new List<TripResult>();
        var speeds = new List<float>();
        for (var number = 1; number <= FieldCatalog.Count; number++)
        {
            var scene = new Scene(TestServices.Create());
            var level = LevelBuilder.Build(scene, career: new Career { CurrentField = number });
            var walker = new BaseWalker(scene, level);
            if (!walker.WaitForTour())
            {
                Console.Error.WriteLine($"base walk: the camera tour of field {number} never ended");
                return 1;
            }

            speeds.Add(level.Data.playerSpeed);
            var lanes = level.Base.Lanes;
            foreach (var (fromName, from) in lanes.Stops)
            {
                foreach (var (toName, to) in lanes.Stops)
                {
                    if (from != to)
                    {
                        results.Add(walker.Walk(number, fromName, from, toName, to));
                    }
                }
            }
        }

        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine($"base walk of every field's base at {string.Join(" / ", speeds.Select(s => s.ToString("0.#", culture)))} units/s, keys held (W/A/S/D through the game's input):");
        Console.WriteLine("field  trip                 seconds  pushed back  stood still");
        foreach (var r in results)
        {
            var trip = $"{r.From} -> {r.To}";
            var line = string.Create(culture, $"{r.Field,5}  {trip,-20} {r.Seconds,7:0.00}  {r.PushedBack,11}  {r.StoodStill,11}");
            Console.WriteLine(r.Clean ? line : $"{line}  FAULT: {r.FirstFault}");
        }

        var faulty = results.Count(r => !r.Clean);
        Console.WriteLine(faulty == 0 ? $"base walk: all {results.Count} trips clean" : $"base walk: {faulty} of {results.Count} trips had a fault");
        return faulty == 0 ? 0 : 1;
    }
}
