using System.Reflection;

namespace RingRun.Host;

/// <summary>GLSL sources shipped inside the program (Host/Shaders).</summary>
internal static class ShaderSource
{
    /// <summary>The text of shader file <paramref name="fileName"/> (e.g. "world.vert").</summary>
    public static string Load(string fileName)
    {
        var name = "RingRun.Shaders." + fileName;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"Shader {fileName} is missing from the program.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
