using System.Runtime.InteropServices;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Keeps glibc from handing freed heap memory back to the kernel at once. The GL driver and raylib free and allocate
/// a few hundred kilobytes of native memory every frame; with glibc's default trim threshold each free returns the
/// top of the heap and the next frame faults it in again, which on Mesa's software rasteriser cost a sixth of the
/// frame rate in the render benchmark. A no-op where the C library is not glibc.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThresholdParameter = -1;

    /// <summary>Freed memory kept in the process before glibc trims the heap.</summary>
    public const int TrimThreshold = 256 << 20;

    /// <summary>Raises the trim threshold; false when the C library has no mallopt.</summary>
    public static bool KeepFreedMemory()
    {
        try
        {
            return mallopt(TrimThresholdParameter, TrimThreshold) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);
}
