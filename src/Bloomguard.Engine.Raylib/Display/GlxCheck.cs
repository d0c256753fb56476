/*
 * Tries out OpenGL on an already open X display and reports the first obstacle as a sentence for
 * the player, or null when a 3.3 core context was made. Check looks up the GLX entry points by
 * name, swaps in its own X error handler, picks a framebuffer configuration, creates a context and
 * destroys it at once. OnXError reports back only through the static _xError, so calls must not
 * overlap; DisplayProbe makes its call under its lock, after X11 has loaded.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Makes (and drops) an OpenGL 3.3 core context on the X display the way the window library
/// will, so a machine without a working driver (Mesa's DRI drivers missing) gets a message
/// instead of the crash raylib has when its window cannot be made.
/// </summary>
internal static unsafe class GlxCheck
{
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoublebuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    /// <summary>
    /// Set by OnXError and cleared at the start of each check, because the handler is a bare
    /// function pointer with no instance to carry state.
    /// </summary>
    private static bool _xError;

    /// <summary>Null when a context could be made, else what is missing.</summary>
    public static string? Check(nint display, string library)
    {
        if (!NativeLibrary.TryLoad(library, out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseExport)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procExport)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroyExport))
        {
            return $"OpenGL is not installed ({library}; on Debian or Ubuntu: apt install libgl1 libgl1-mesa-dri)";
        }

        var choose = (delegate* unmanaged<nint, int, int*, int*, nint*>)chooseExport;
        var getProc = (delegate* unmanaged<byte*, nint>)procExport;
        var destroy = (delegate* unmanaged<nint, nint, void>)destroyExport;
        var previous = X11.SetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&OnXError);
        _xError = false;
        try
        {
            // Name and value pairs, closed by a 0 that tells GLX where the list ends.
            int* configAttribs = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoublebuffer, 1, 0 };
            var count = 0;
            var configs = choose(display, X11.DefaultScreen(display), configAttribs, &count);
            if (configs == null || count == 0)
            {
                return "the X display offers no OpenGL framebuffer (is GLX enabled?)";
            }

            try
            {
                // Looked up through GLX, since this is an extension function that the library need
                // not export.
                nint createExport;
                fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
                {
                    createExport = getProc(name);
                }

                if (createExport == 0)
                {
                    return "the OpenGL driver cannot make OpenGL 3.3 contexts";
                }

                var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)createExport;
                int* contextAttribs = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
                var context = create(display, configs[0], 0, 1, contextAttribs);
                // X errors arrive asynchronously; the round trip makes a refusal reach OnXError
                // before _xError is read.
                X11.Sync(display);
                if (context == 0 || _xError)
                {
                    return "no working OpenGL 3.3 driver (on Debian or Ubuntu: apt install libgl1-mesa-dri)";
                }

                destroy(display, context);
                // Flushes out any error from the destroy while our handler is still installed.
                X11.Sync(display);
                return null;
            }
            finally
            {
                // The configuration array belongs to Xlib's allocator, so it is released on each
                // path once obtained.
                X11.Free(configs);
            }
        }
        finally
        {
            X11.SetErrorHandler(previous);
        }
    }

    // Xlib's default handler ends the process on the error a refused context raises.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint error)
    {
        _xError = true;
        return 0;
    }
}
