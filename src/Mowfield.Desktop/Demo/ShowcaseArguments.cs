/*
 * Walks the arguments once from left to right, writing the display options into the caller's
 * HostSettings and keeping the frame and second limits in locals that become the returned
 * RunLimit. An argument that matches no case is passed over, and a repeated option keeps its last
 * value.
 */
using System.Globalization;
using Mowfield.Desktop.Host;
using Mowfield.Desktop.Rendering;

namespace Mowfield.Desktop.Demo;

/// <summary>The developer showcases' own small command line: --screenshot, --frames, --seconds, --grass, --size, --scale, --uncapped, --verbose.</summary>
public static class ShowcaseArguments
{
    /// <summary>Fills <paramref name="settings"/> and returns when the run ends (by default after <paramref name="seconds"/> game seconds, 0 for never).</summary>
    public static RunLimit Apply(HostSettings settings, string[] args, double seconds = 0)
    {
        long frames = 0;
        for (var i = 0; i < args.Length; i++)
        {
            // Looks ahead without moving on; the bounds check keeps an option in last place from
            // reading past the array.
            var value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--screenshot":
                    settings.ScreenshotPath = value;
                    // Steps over the value so that it is not read as an option: with "--frames
                    // 300" at i = 0, the next pass starts at i = 2.
                    i++;
                    break;
                case "--frames":
                    frames = long.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--seconds":
                    // Overwrites the parameter, so the command line wins over the caller's
                    // default.
                    seconds = double.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--grass":
                    // Shells for every value other than exactly "blades".
                    settings.Render.Grass = value == "blades" ? GrassTechnique.Blades : GrassTechnique.Shells;
                    i++;
                    break;
                case "--size":
                    // "1280x720" splits at the lower-case x into a width of 1280 and a height of
                    // 720.
                    var parts = value.Split('x');
                    settings.WindowSize = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
                    i++;
                    break;
                case "--scale":
                    settings.Render.FixedScale = int.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--uncapped":
                    settings.Uncapped = true;
                    break;
                case "--verbose":
                    settings.Verbose = true;
                    break;
            }
        }

        return new RunLimit(frames, seconds);
    }
}
