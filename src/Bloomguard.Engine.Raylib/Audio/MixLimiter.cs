/*
 * Hooks a callback into raylib's mixer that passes each mixed block to SoftLimiter in place.
 * RaylibAudio attaches it once the device is ready and detaches it before closing the device.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bloomguard.Engine.Raylib;

/// <summary>Runs <see cref="SoftLimiter"/> on the device's whole mix (raylib mixes in 32-bit float, two channels).</summary>
internal static unsafe partial class MixLimiter
{
    private const int Channels = 2;

    public static void Attach() => AttachAudioMixedProcessor(&Process);

    public static void Detach() => DetachAudioMixedProcessor(&Process);

    /// <summary>
    /// Runs on the audio thread, so it must be quick and let no exception escape. 512 frames make
    /// 1024 floats.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames) => SoftLimiter.Apply(new Span<float>(buffer, (int)frames * Channels));

    [LibraryImport("raylib")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void AttachAudioMixedProcessor(delegate* unmanaged[Cdecl]<void*, uint, void> processor);

    [LibraryImport("raylib")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void DetachAudioMixedProcessor(delegate* unmanaged[Cdecl]<void*, uint, void> processor);
}
