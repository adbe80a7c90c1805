using HeroLadder.Desktop.Art;
using HeroLadder.Desktop.Scripting;

namespace HeroLadder.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        ScriptFile? script = null;
        try
        {
            options = HostOptions.Parse(args);
            // A bad script is refused before a window opens.
            if (options.Script is { } source)
            {
                script = ScriptFile.Load(source, Console.In);
            }
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        JitProfile.Start(options);
        if (options.Bare)
        {
            return FrameBench.RunBare(options);
        }
        if (options.ArtSheet is { } sheet)
        {
            ArtSheet.Write(sheet, options.ArtSheetFilter);
            return 0;
        }
        try
        {
            using var host = new DesktopHost(options, script);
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
