using System.Text.RegularExpressions;
using RingRun.Host;

namespace RingRun.Tests.Host;

/// <summary>
/// The shipped shaders only compile under a display, which the suite does not have, so these read them as text: a
/// name a stage uses must be declared in that stage, and what the fragment stage takes in the vertex stage hands out.
/// A shader that fails to compile stops the game at start.
/// </summary>
public class ShaderSourceTests
{
    private static readonly HashSet<string> Glsl =
    [
        "void", "bool", "int", "uint", "float", "vec2", "vec3", "vec4", "ivec2", "ivec3", "ivec4", "mat2", "mat3", "mat4",
        "sampler2D", "in", "out", "inout", "uniform", "flat", "const", "if", "else", "for", "while", "return", "discard",
        "true", "false", "main", "texture", "normalize", "dot", "cross", "max", "min", "clamp", "mix", "length",
        "distance", "smoothstep", "step", "abs", "floor", "fract", "pow", "sqrt", "inversesqrt", "exp", "sin", "cos",
        "gl_Position", "gl_FrontFacing", "gl_FragCoord", "gl_VertexID", "gl_InstanceID",
    ];

    public static TheoryData<string> Pairs => new() { "world", "world-opaque", "sky", "floor", "upscale" };

    private static string Code(string file)
    {
        var text = ShaderSource.Load(file);
        text = Regex.Replace(text, @"//[^\n]*|/\*.*?\*/", "", RegexOptions.Singleline);
        return Regex.Replace(text, @"^\s*#[^\n]*", "", RegexOptions.Multiline);
    }

    private static HashSet<string> Interface(string code, string qualifier) =>
        Regex.Matches(code, $@"\b{qualifier}\s+\w+\s+(\w+)\s*;").Select(m => m.Groups[1].Value).ToHashSet();

    private static List<string> Undeclared(string code)
    {
        var declared = Regex.Matches(code, @"\b(?:bool|u?int|float|[iu]?vec[234]|mat[234]|sampler2D)\s+(\w+)")
            .Select(m => m.Groups[1].Value).ToHashSet();
        var used = Regex.Matches(Regex.Replace(code, @"\.\s*[A-Za-z_]\w*", ""), @"\b[A-Za-z_]\w*\b").Select(m => m.Value);
        return used.Where(u => !declared.Contains(u) && !Glsl.Contains(u)).Distinct().ToList();
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void EveryNameEachStageUsesIsDeclaredInIt(string pair)
    {
        Assert.DoesNotContain("#include", ShaderSource.Load(pair + ".vert") + ShaderSource.Load(pair + ".frag"));
        Assert.Empty(Undeclared(Code(pair + ".vert")));
        Assert.Empty(Undeclared(Code(pair + ".frag")));
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void WhatTheFragmentStageTakesInTheVertexStageHandsOut(string pair)
    {
        var handed = Interface(Code(pair + ".vert"), "out");
        var taken = Interface(Code(pair + ".frag"), "in");
        Assert.NotEmpty(taken);
        Assert.Empty(taken.Except(handed));
    }
}
