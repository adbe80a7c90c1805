using HeroLadder.Desktop.Art;

namespace HeroLadder.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options.ArtSheet is { } sheet)
        {
            ArtSheet.Write(sheet, options.ArtSheetFilter);
            return 0;
        }
        try
        {
            using var host = new DesktopHost(options);
            return host.Run();
        }
        catch (FileNotFoundException e)
        {
            // A checkout or install without its assets folder: say what is missing instead of a stack trace.
            Console.Error.WriteLine(e.Message);
            return 3;
        }
    }
}
