using System.Diagnostics;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Desktop;

/// <summary>Opens a link in the desktop's browser. The engine has already checked it is http(s).</summary>
internal static class LinkOpener
{
    public static void Open(string url)
    {
        var psi = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        // One argument, no shell: the link cannot become a command.
        psi.ArgumentList.Add(url);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("xdg-open did not start");
        p.StandardInput.Close();
        p.EnableRaisingEvents = true;
        p.OutputDataReceived += (_, _) => { };
        // The browser's complaints may quote the whole link; the log keeps only its start.
        p.ErrorDataReceived += (_, e) => { if (!string.IsNullOrEmpty(e.Data)) Log.Warn($"xdg-open: {Log.Printable(Device.WithoutCredentials(e.Data.Replace(url, Device.LinkForLog(url))), 160)}"); };
        p.Exited += (_, _) => p.Dispose();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
    }
}
