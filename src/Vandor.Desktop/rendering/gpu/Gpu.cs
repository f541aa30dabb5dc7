using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Vandor.Desktop;

/// <summary>
/// The OpenGL context that the window made. The renderer calls it directly, since the window library's own drawing layer
/// has neither 32-bit indices, multisampled targets nor a list of a shader's uniforms.
/// </summary>
static class Gpu
{
    public static GL Gl { get; private set; } = null!;

    public static string Name { get; private set; } = "";

    /// <summary>No graphics card: every pixel costs processor time, so the renderer picks its cheaper ways.</summary>
    public static bool IsSoftware { get; private set; }

    public static int MaxSamples { get; private set; }

    public static int LargestTexture { get; private set; }

    public static bool HasAnisotropy { get; private set; }

    public static void Connect()
    {
        Gl = GL.GetApi(FunctionFinder());
        Name = Gl.GetStringS(StringName.Renderer);
        string[] softwareNames = ["llvmpipe", "softpipe", "SwiftShader", "Software", "Basic Render"];
        IsSoftware = softwareNames.Any(name => Name.Contains(name, StringComparison.Ordinal));
        MaxSamples = Gl.GetInteger(GLEnum.MaxSamples);
        LargestTexture = Gl.GetInteger(GLEnum.MaxTextureSize);
        HasAnisotropy = !IsSoftware && Gl.IsExtensionPresent("EXT_texture_filter_anisotropic");
    }

    static Func<string, nint> FunctionFinder()
    {
        var (file, finder) =
            OperatingSystem.IsWindows() ? ("opengl32.dll", "wglGetProcAddress")
            : OperatingSystem.IsMacOS() ? ("/System/Library/Frameworks/OpenGL.framework/OpenGL", null)
            : ("libGL.so.1", "glXGetProcAddressARB");
        nint library = NativeLibrary.Load(file);
        nint find = finder is null ? 0 : NativeLibrary.GetExport(library, finder);
        return name => NativeLibrary.TryGetExport(library, name, out nint address) || find == 0
            ? address
            : Marshal.GetDelegateForFunctionPointer<FindFunction>(find)(name);
    }

    delegate nint FindFunction([MarshalAs(UnmanagedType.LPStr)] string name);
}
