using Mowfield.Desktop.CommandLine;

namespace Mowfield.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--showcase")
        {
            return Demo.RenderShowcase.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "--showcase-level")
        {
            return Demo.LevelShowcase.Run(args[1..]);
        }

        var (options, exitCode) = CommandLineParser.Parse(args, Console.Out, Console.Error);
        return options is null ? exitCode : GameSession.Run(options);
    }
}
