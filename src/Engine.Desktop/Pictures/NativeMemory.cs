namespace Engine.Desktop;

/// <summary>Gives freed memory back to the system (the GL driver and Skia allocate and free big blocks).</summary>
internal static class NativeMemory
{
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")] private static extern int malloc_trim(UIntPtr pad);
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mallopt")] private static extern int mallopt(int param, int value);
    private const int M_TRIM_THRESHOLD = -1, M_MMAP_THRESHOLD = -3;

    /// <summary>
    /// Big blocks (pictures, pixel buffers) get pages of their own that go back when freed. Left alone,
    /// the C library raises that bar to the biggest block freed so far, and freed pictures then stay
    /// behind as holes in the heap. The heap's free top is kept until <see cref="TrimAside"/>: giving it
    /// back at every free costs a system call per small picture, many each frame.
    /// </summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(M_MMAP_THRESHOLD, 128 * 1024);
            mallopt(M_TRIM_THRESHOLD, 16 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Hands freed memory back on a worker, beside the frames: the managed garbage of the last scene by a
    /// background collection (a blocking one stops every thread, the window's too), then the C heap's.
    /// </summary>
    public static Task TrimAside() => Task.Run(() =>
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(UIntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    });
}
