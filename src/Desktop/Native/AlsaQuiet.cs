using System.Runtime.InteropServices;

namespace WhiskerRush.Desktop.Native;

/// <summary>
/// Stops ALSA printing a screenful of probe errors when the machine has no sound card; raylib's one
/// warning line says what matters. Does nothing where ALSA is absent.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(&Ignore); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // The real handler is variadic; ignoring the trailing arguments is safe in the C calling convention.
    [UnmanagedCallersOnly]
    private static void Ignore(sbyte* file, int line, sbyte* function, int err, sbyte* format) { }
}
