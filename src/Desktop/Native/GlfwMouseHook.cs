using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace WhiskerRush.Desktop.Native;

/// <summary>
/// Catches left-button presses and releases as they arrive. raylib only compares the button state of one
/// frame with the last, so a quick click (press and release between two polls) vanishes; here each edge is
/// queued with the pointer position it happened at. raylib's own callback still runs after ours.
/// Linux only: the GLFW functions are internal to libraylib.so, found through its symbol table and checked
/// against an exported function before anything is called.
/// </summary>
internal static unsafe class GlfwMouseHook
{
    public readonly struct Edge(bool down, Vector2 position)
    {
        public readonly bool down = down;
        public readonly Vector2 position = position;
    }

    private const int Capacity = 256;
    private static readonly Edge[] Ring = new Edge[Capacity];
    private static int _head, _count;
    private static delegate* unmanaged<nint, int, int, int, void> _previous;

    public static bool installed { get; private set; }

    public static bool TryDequeue(out Edge e)
    {
        if (_count == 0) { e = default; return false; }
        e = Ring[_head];
        _head = (_head + 1) % Capacity;
        _count--;
        return true;
    }

    /// <summary>Installs the hook after InitWindow; false (and nothing changed) when it cannot be done safely.</summary>
    public static bool TryInstall()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return false;
        try
        {
            if (!FindLibrary(out string path, out nint baseAddress)) return false;
            var symbols = ElfSymbols.Read(path, "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow");
            if (symbols.Count != 3) return false;
            var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            // The symbol table must describe the library that is loaded, or nothing is touched.
            if (baseAddress + (nint)symbols["InitWindow"] != NativeLibrary.GetExport(lib, "InitWindow")) return false;
            var getContext = (delegate* unmanaged<nint>)(baseAddress + (nint)symbols["glfwGetCurrentContext"]);
            nint window = getContext();
            if (window == 0) return false;
            var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)
                (baseAddress + (nint)symbols["glfwSetMouseButtonCallback"]);
            _previous = set(window, &OnButton);
            installed = true;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW: button 0 is the left one; action 1 press, 0 release.
        if (button == 0 && (action == 0 || action == 1) && _count < Capacity)
        {
            Ring[(_head + _count) % Capacity] = new Edge(action == 1, Raylib.GetMousePosition());
            _count++;
        }
        if (_previous != null) _previous(window, button, action, mods);
    }

    private static bool FindLibrary(out string path, out nint baseAddress)
    {
        path = ""; baseAddress = 0;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // address perms offset dev inode path
            int slash = line.IndexOf('/');
            if (slash < 0 || !line.EndsWith("libraylib.so", StringComparison.Ordinal)) continue;
            var fields = line[..slash].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 3 || fields[2].Trim('0').Length != 0) continue;
            var start = fields[0].Split('-')[0];
            baseAddress = (nint)Convert.ToInt64(start, 16);
            path = line[slash..];
            return true;
        }
        return false;
    }
}

/// <summary>Reads named entries of an ELF64 file's full symbol table.</summary>
internal static class ElfSymbols
{
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var want = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var data = File.ReadAllBytes(path);
        if (data.Length < 64 || data[0] != 0x7f || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2)
            throw new InvalidDataException("not an ELF64 file");
        long shoff = BitConverter.ToInt64(data, 0x28);
        int shentsize = BitConverter.ToUInt16(data, 0x3A), shnum = BitConverter.ToUInt16(data, 0x3C);
        for (int s = 0; s < shnum; s++)
        {
            long sh = shoff + (long)s * shentsize;
            if (sh + 64 > data.Length) throw new InvalidDataException("bad section table");
            if (BitConverter.ToUInt32(data, (int)sh + 4) != 2) continue; // SHT_SYMTAB
            long off = BitConverter.ToInt64(data, (int)sh + 0x18), size = BitConverter.ToInt64(data, (int)sh + 0x20);
            int link = (int)BitConverter.ToUInt32(data, (int)sh + 0x28);
            long entsize = BitConverter.ToInt64(data, (int)sh + 0x38);
            long strSh = shoff + (long)link * shentsize;
            long strOff = BitConverter.ToInt64(data, (int)strSh + 0x18);
            if (entsize < 24 || off + size > data.Length) throw new InvalidDataException("bad symbol table");
            for (long e = off; e + 24 <= off + size; e += entsize)
            {
                uint nameOff = BitConverter.ToUInt32(data, (int)e);
                int type = data[e + 4] & 0xf;
                if (type != 2) continue; // STT_FUNC
                long n = strOff + nameOff, end = n;
                while (end < data.Length && data[end] != 0) end++;
                var name = System.Text.Encoding.ASCII.GetString(data, (int)n, (int)(end - n));
                if (want.Contains(name) && !found.ContainsKey(name)) found[name] = BitConverter.ToUInt64(data, (int)e + 8);
            }
        }
        return found;
    }
}
