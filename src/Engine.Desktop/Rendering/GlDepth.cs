using System.Runtime.InteropServices;
using Marbles.Engine.Rendering;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Rendering;

/// <summary>
/// Sets the depth comparison, which raylib does not expose: glDepthFunc is part of OpenGL 1.0, exported by the
/// system's GL library on every desktop. Without it only "always" (test off) and "less or equal" (raylib's own) work.
/// </summary>
internal static unsafe class GlDepth
{
    private const int GlNever = 0x0200;
    private const int GlLess = 0x0201;
    private const int GlEqual = 0x0202;
    private const int GlLessEqual = 0x0203;
    private const int GlGreater = 0x0204;
    private const int GlNotEqual = 0x0205;
    private const int GlGreaterEqual = 0x0206;
    private const int GlAlways = 0x0207;

    private static readonly delegate* unmanaged<int, void> DepthFunc = Load();

    /// <summary>Sets the comparison for what is drawn next; flush raylib's batch first.</summary>
    public static void Apply(CompareFunction comparison)
    {
        if (comparison is CompareFunction.Disabled or CompareFunction.Always)
        {
            Rlgl.DisableDepthTest();
            return;
        }
        Rlgl.EnableDepthTest();
        if (DepthFunc != null)
            DepthFunc(ToGl(comparison));
    }

    private static int ToGl(CompareFunction comparison) => comparison switch
    {
        CompareFunction.Never => GlNever,
        CompareFunction.Less => GlLess,
        CompareFunction.Equal => GlEqual,
        CompareFunction.Greater => GlGreater,
        CompareFunction.NotEqual => GlNotEqual,
        CompareFunction.GreaterEqual => GlGreaterEqual,
        CompareFunction.Always => GlAlways,
        _ => GlLessEqual,
    };

    private static delegate* unmanaged<int, void> Load()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glDepthFunc", out var export))
            return (delegate* unmanaged<int, void>)export;
        return null;
    }
}
