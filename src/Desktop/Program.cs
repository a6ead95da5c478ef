using WhiskerRush.Platform.Core;

namespace WhiskerRush.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try { options = DesktopOptions.Parse(args); }
        catch (UsageException ex)
        {
            // The message quotes what was typed; control bytes in it never reach the terminal raw.
            Console.Error.WriteLine($"WhiskerRush: {Log.Printable(ex.Message, 300)}");
            Console.Error.WriteLine("Try --help for the options.");
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(OptionTable.Help());
            return 0;
        }
        if (options.version)
        {
            Console.WriteLine(OptionTable.Version());
            return 0;
        }
        if (options.exportIcons != null) return WindowMemory.ExportIcons(options.exportIcons);
        // An error on another thread ends the process too: the same one line, never a stack trace.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is not Exception ex) return;
            Console.Error.WriteLine(CrashReport.Write(ex, CrashFolderOrNull(options)));
            Environment.Exit(1);
        };
        try
        {
            using var folder = DataFolderLock.Take(options.ResolveDataDir());
            var scenario = AppSession.LoadScenario(options);
            return options.headless ? HeadlessLoop.Run(options, scenario) : WindowLoop.Run(options, scenario);
        }
        catch (UsageException ex)
        {
            Console.Error.WriteLine($"WhiskerRush: {Log.Printable(ex.Message, 300)}");
            return 2;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"WhiskerRush: {ex.Message}");
            return 1;
        }
        catch (Exception ex)
        {
            // Say what broke in one line and keep the details in a file, instead of aborting the runtime.
            Console.Error.WriteLine(CrashReport.Write(ex, CrashFolderOrNull(options)));
            return 1;
        }
    }

    /// <summary>Where crash reports go: beside the data of a --data-dir launch, else the user's state folder.</summary>
    private static string? CrashFolderOrNull(DesktopOptions o)
    {
        try { return o.dataDir != null ? o.ResolveDataDir() : DesktopOptions.StateDir(); }
        catch (Exception ex) when (ex is ArgumentException or IOException or System.Security.SecurityException or NotSupportedException) { return null; }
    }
}
