using System.Runtime.InteropServices;

namespace Marrowin.Engine.Raylib;

/// <summary>
/// The one GL call the backend makes past rlgl: glFlush, through the function pointer raylib's GL loader keeps
/// (it exports it as <c>glad_glFlush</c>, filled once the window's context is made). Where the pointer cannot be
/// found, flushing does nothing.
/// </summary>
internal static unsafe class NativeGl
{
    private static readonly IntPtr* FlushSlot = FindSlot();

    /// <summary>Hands the GL commands given so far to the driver without waiting for them to be done.</summary>
    public static void Flush()
    {
        if (FlushSlot == null) return;
        var flush = (delegate* unmanaged[Cdecl]<void>)*FlushSlot;
        if (flush != null) flush();
    }

    private static IntPtr* FindSlot()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out IntPtr library)) return null;
        return NativeLibrary.TryGetExport(library, "glad_glFlush", out IntPtr slot) ? (IntPtr*)slot : null;
    }
}
