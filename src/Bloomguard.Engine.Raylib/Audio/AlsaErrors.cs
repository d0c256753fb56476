using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Stops libasound from printing its configuration errors to the terminal while the sound
/// device is probed: on a machine without a sound card they are a page of noise, and the
/// backend already says in one line that the game plays silently.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool _done;

    public static void Silence()
    {
        if (_done || !OperatingSystem.IsLinux())
        {
            return;
        }

        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)
            || !NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        // The library stays loaded for the life of the process, so the handler stays valid.
        _ = ((delegate* unmanaged<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
