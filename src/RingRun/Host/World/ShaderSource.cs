using System.Reflection;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace RingRun.Host;

/// <summary>
/// GLSL sources shipped inside the program (Host/World/Shaders). A line <c>#include "file"</c> stands for that file's text,
/// so the world shaders share one copy of the bend, the fog and the light.
/// </summary>
internal static partial class ShaderSource
{
    /// <summary>The text of shader file <paramref name="fileName"/> (e.g. "world.vert"), its includes written out.</summary>
    public static string Load(string fileName) => Expand(fileName, []);

    private static string Expand(string fileName, HashSet<string> open)
    {
        if (!open.Add(fileName)) throw new InvalidOperationException($"Shader {fileName} includes itself.");
        var name = "RingRun.Shaders." + fileName;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"Shader {fileName} is missing from the program.");
        using var reader = new StreamReader(stream);
        var text = IncludeLine().Replace(reader.ReadToEnd(), m => Expand(m.Groups[1].Value, open).TrimEnd() + "\n");
        open.Remove(fileName);
        return text;
    }

    [GeneratedRegex(@"^[ \t]*#include[ \t]+""([^""]+)""[ \t]*\r?\n?", RegexOptions.Multiline)]
    private static partial Regex IncludeLine();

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
