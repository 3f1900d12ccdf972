using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// Counts the left button's presses and releases as the window system delivers them. raylib keeps only
/// the button's state at each frame, so a click that starts and ends between two frames (a quick tap
/// on a touchpad, a synthetic click) leaves no trace in it; the window library underneath sees both
/// events. Its button callback is not exported from raylib's library, so on Linux it is found in the
/// library's own symbol table and checked against two exported functions before it is used; raylib's
/// callback is chained behind ours. Elsewhere, or when anything does not check out, nothing is hooked and
/// the host reads raylib's pressed and released flags alone.
/// </summary>
internal static unsafe class WindowButtonEvents
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> chained;
    private static int presses, releases;
    private static bool tried;

    /// <summary>True once the window's button events are counted.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>The presses and releases of the left button since the last call.</summary>
    public static (int Presses, int Releases) Take()
    {
        var taken = (presses, releases);
        presses = releases = 0;
        return taken;
    }

    /// <summary>Hooks the open window's button events; on the thread that opened it. Logs why when it cannot.</summary>
    public static void TryHook()
    {
        if (tried) return;
        tried = true;
        string? why;
        try { why = Hook(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException
                                      or FormatException or ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            why = e.Message;
        }
        if (why != null) Log.Info("window: clicks shorter than a frame are read from raylib's flags only (" + why + ")");
    }

    private static string? Hook()
    {
        if (!OperatingSystem.IsLinux()) return "not on Linux";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint lib)) return "raylib's library not found";
        nint initWindow = NativeLibrary.GetExport(lib, "InitWindow"), isDown = NativeLibrary.GetExport(lib, "IsMouseButtonDown");
        var (path, start) = MappingOf(initWindow);
        if (path == null) return "raylib's library is not mapped from a file";
        var symbols = LocalSymbols(File.ReadAllBytes(path), "glfwSetMouseButtonCallback", "InitWindow", "IsMouseButtonDown");
        if (symbols == null) return "raylib's library has no symbol table";
        ulong setCallback = symbols[0], init = symbols[1], down = symbols[2];
        if (setCallback == 0 || init == 0 || down == 0) return "the button callback's setter is not in raylib's symbol table";
        nint baseAddress = initWindow - (nint)init;
        if (baseAddress + (nint)down != isDown || baseAddress != start) return "raylib's symbol table does not match the loaded library";
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return "no window";
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(baseAddress + (nint)setCallback);
        chained = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        Hooked = true;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Left button: press 1, release 0 (a repeat, should one ever come, is neither).
        if (button == 0)
        {
            if (action == 1) presses++;
            else if (action == 0) releases++;
        }
        if (chained != null) chained(window, button, action, mods);
    }

    // The file a loaded address comes from and where that file's mapping starts.
    private static (string? Path, nint Start) MappingOf(nint address)
    {
        string? path = null;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var range = parts[0].Split('-');
            ulong lo = Convert.ToUInt64(range[0], 16), hi = Convert.ToUInt64(range[1], 16);
            if ((ulong)address >= lo && (ulong)address < hi) { path = parts[5].Trim(); break; }
        }
        if (path == null || !path.StartsWith('/')) return (null, 0);
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || parts[5].Trim() != path || Convert.ToUInt64(parts[2], 16) != 0) continue;
            return (path, (nint)Convert.ToUInt64(parts[0].Split('-')[0], 16));
        }
        return (null, 0);
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table (0 for one absent); null without a table.</summary>
    internal static ulong[]? LocalSymbols(byte[] elf, params string[] names)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1) return null;
        var span = elf.AsSpan();
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]), shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (shentsize < 64 || shoff == 0 || shoff + (ulong)(shentsize * shnum) > (ulong)elf.Length) return null;
        var found = new ulong[names.Length];
        var wanted = names.Select(n => System.Text.Encoding.ASCII.GetBytes(n)).ToArray();
        for (int s = 0; s < shnum; s++)
        {
            var sh = span.Slice((int)shoff + s * shentsize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2) continue; // SHT_SYMTAB
            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]), size = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            if (link >= shnum || offset + size > (ulong)elf.Length) return null;
            var strHeader = span.Slice((int)shoff + link * shentsize, 64);
            ulong strOffset = BinaryPrimitives.ReadUInt64LittleEndian(strHeader[0x18..]), strSize = BinaryPrimitives.ReadUInt64LittleEndian(strHeader[0x20..]);
            if (strOffset + strSize > (ulong)elf.Length) return null;
            var strings = span.Slice((int)strOffset, (int)strSize);
            for (ulong at = offset; at + 24 <= offset + size; at += 24)
            {
                var sym = span.Slice((int)at, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                var name = rest[..end];
                for (int i = 0; i < names.Length; i++)
                    if (found[i] == 0 && name.SequenceEqual(wanted[i]))
                        found[i] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            }
            return found;
        }
        return null;
    }
}
