using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TotToss.Engine;

/// <summary>On Linux, the sound library's device probe makes ALSA print its own errors for every missing card (a
/// server, a container, Xvfb). Sound being off is said once in our log instead, so ALSA's error printer is given a
/// handler that drops them. Nothing happens where ALSA is not installed.</summary>
internal static unsafe class AlsaQuiet
{
    static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        try { snd_lib_error_set_handler(&Drop); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // ALSA's handler is variadic; the fixed arguments come first and the rest are simply not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Drop(byte* file, int line, byte* function, int error, byte* format) { }

    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
