using System.Runtime.InteropServices;

namespace Gildmoor.Desktop.Platform;

/// <summary>GL entry points Raylib does not expose, looked up in the GL library the window has already loaded.</summary>
internal static class GlLibrary
{
    /// <summary>The export's address, or 0 where the GL library or the export cannot be found.</summary>
    public static nint Find(string export)
    {
        foreach (string library in Libraries())
        {
            if (NativeLibrary.TryLoad(library, out nint handle) && NativeLibrary.TryGetExport(handle, export, out nint address)) return address;
        }
        return 0;
    }

    private static string[] Libraries()
    {
        if (OperatingSystem.IsWindows()) return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
