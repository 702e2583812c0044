using System.Reflection;
using Raylib_cs;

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

    /// <summary>Compiles the shipped pair <paramref name="name"/>.vert and <paramref name="name"/>.frag; throws when the
    /// driver refuses them (Raylib then hands back its default shader).</summary>
    public static Shader Compile(string name)
    {
        var shader = Raylib.LoadShaderFromMemory(Load(name + ".vert"), Load(name + ".frag"));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile (see the log above).");
        return shader;
    }
}
