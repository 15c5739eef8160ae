using System.Globalization;
using Mowfield.Desktop.Host;
using Mowfield.Desktop.Rendering;

namespace Mowfield.Desktop.Demo;

/// <summary>The developer showcases' own small command line: --screenshot, --frames, --seconds, --grass, --size, --scale, --uncapped, --verbose.</summary>
public static class ShowcaseArguments
{
    public static void Apply(HostSettings settings, string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--screenshot":
                    settings.ScreenshotPath = value;
                    i++;
                    break;
                case "--frames":
                    settings.MaxFrames = long.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--seconds":
                    settings.MaxSeconds = double.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--grass":
                    settings.Render.Grass = value == "blades" ? GrassTechnique.Blades : GrassTechnique.Shells;
                    i++;
                    break;
                case "--size":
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
    }
}
