using System.Diagnostics;

namespace WhiskerRush.Bench;

/// <summary>
/// Runs a game build in a window on a fixed, seeded autopilot run of a given number of frames and prints its
/// frame profile, so two builds (this one, or another's executable) can be measured side by side.
/// </summary>
internal static class GameWindow
{
    /// <summary>The loading scene and the start screen's daily popups come first; the run has begun by then.</summary>
    private const double LeadInSeconds = 32;

    public static int Run(string? executable, int width, int height, int frames, int seed)
    {
        executable ??= Path.Combine(AppContext.BaseDirectory, "WhiskerRush.dll");
        if (!File.Exists(executable))
        {
            Console.Error.WriteLine($"bench window: no game at {executable}");
            return 1;
        }
        var data = Directory.CreateTempSubdirectory("whisker-bench-");
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[]
            {
                executable, "--data-dir", data.FullName, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--now", "2026-06-01T12:00:00", "--autopilot", "--fixed-step", "--fps", "0", "--profile",
                "--window", $"{width}x{height}", "--warmup", LeadInSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--seconds", (LeadInSeconds + frames / 60.0).ToString("0.####", System.Globalization.CultureInfo.InvariantCulture),
            }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            string? line = null;
            while (p.StandardOutput.ReadLine() is { } l)
                if (l.Contains("\"medianFrameMs\"", StringComparison.Ordinal)) line = l;
            p.WaitForExit();
            if (p.ExitCode != 0 || line == null)
            {
                Console.Error.WriteLine($"bench window: the game exited with {p.ExitCode} and no figures");
                return 1;
            }
            Console.WriteLine($"window  {width} x {height}, {frames} frames, seed {seed}: {line}");
            return 0;
        }
        finally { data.Delete(true); }
    }
}
