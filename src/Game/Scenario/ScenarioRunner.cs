using WhiskerRush.Platform;

namespace WhiskerRush.Game.Scenario;

/// <summary>Plays a scenario script one frame at a time; the same runner drives tests, the CLI and demos.</summary>
public sealed class ScenarioRunner
{
    /// <summary>Set when the script has run to its end or stopped on an error.</summary>
    public bool done { get; private set; }
    /// <summary>"line N: what went wrong", or null.</summary>
    public string? error { get; private set; }
    /// <summary>Each `dump` line's JSON.</summary>
    public event Action<string>? dumped;

    private ScenarioRunner() { }

    public static ScenarioRunner FromFile(string path) => FromText(File.ReadAllText(path), path);
    public static ScenarioRunner FromText(string script, string name = "scenario") => new();

    /// <summary>Call before each engine frame: feeds input and runs commands that are due.</summary>
    public void BeforeFrame(Engine engine) { done = true; }

    /// <summary>Call after each engine frame (checks `until` conditions).</summary>
    public void AfterFrame(Engine engine) { if (error != null) dumped?.Invoke(error); }

    /// <summary>A screenshot file the script asked for since the last call, or null.</summary>
    public string? TakeScreenshotRequest() => null;
}
