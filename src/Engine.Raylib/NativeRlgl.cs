using System.Runtime.InteropServices;

namespace Marrowin.Engine.Raylib;

/// <summary>
/// The few rlgl calls made once a vertex, bound without the runtime's GC transition: they only copy numbers into
/// the batch, never block or call back, and a frame makes tens of thousands of them.
/// </summary>
internal static class NativeRlgl
{
    [DllImport("raylib", EntryPoint = "rlVertex2f", CallingConvention = CallingConvention.Cdecl)]
    [SuppressGCTransition]
    public static extern void Vertex2f(float x, float y);

    [DllImport("raylib", EntryPoint = "rlColor4ub", CallingConvention = CallingConvention.Cdecl)]
    [SuppressGCTransition]
    public static extern void Color4ub(byte r, byte g, byte b, byte a);

    [DllImport("raylib", EntryPoint = "rlTexCoord2f", CallingConvention = CallingConvention.Cdecl)]
    [SuppressGCTransition]
    public static extern void TexCoord2f(float x, float y);
}
