namespace WhiskerRush.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try { options = DesktopOptions.Parse(args); }
        catch (UsageException ex)
        {
            Console.Error.WriteLine($"WhiskerRush: {ex.Message}");
            Console.Error.WriteLine("Try --help for the options.");
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        try
        {
            var scenario = AppSession.LoadScenario(options);
            return options.headless ? HeadlessLoop.Run(options, scenario) : WindowLoop.Run(options, scenario);
        }
        catch (UsageException ex)
        {
            Console.Error.WriteLine($"WhiskerRush: {ex.Message}");
            return 2;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"WhiskerRush: {ex.Message}");
            return 1;
        }
        catch (Exception ex)
        {
            // Say what broke and exit with a failure code instead of aborting the runtime.
            Console.Error.WriteLine($"WhiskerRush: unexpected error: {ex}");
            return 1;
        }
    }
}
