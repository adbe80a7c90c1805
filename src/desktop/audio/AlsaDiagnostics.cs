using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HeroLadder.Desktop.Audio;

/// <summary>
/// The Linux sound library prints every step of a failed device search straight to standard error
/// (dozens of lines on a machine without a sound card). Its own error hook takes those lines; the
/// window library's single "failed to initialize playback device" warning still tells the player.
/// </summary>
public static class AlsaDiagnostics
{
    private static bool installed;

    /// <summary>Routes the sound library's messages to nowhere; does nothing where that library is absent.</summary>
    public static unsafe void Quiet()
    {
        if (installed || !OperatingSystem.IsLinux())
        {
            return;
        }
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)
            || !NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        // the hook is variadic in C; a callee that reads none of the extra arguments is sound on every ABI we run on
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Ignore);
        installed = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
