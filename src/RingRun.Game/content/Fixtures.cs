using System;
using System.Collections.Generic;
using System.Linq;

/// <summary>
/// Scenes built for looking at one part of the game in isolation (`ringrun play --fixture NAME`). Each builder makes
/// the objects of a scene, as a scene builder does.
/// </summary>
public static class Fixtures
{
    private static readonly Dictionary<string, Action> builders = new(StringComparer.OrdinalIgnoreCase);

    static Fixtures()
    {
        Register("renderer", RendererFixture.Build);
        Register("humans", HumansFixture.Build);
        Register("pieces", PiecesFixture.Build);
        Register("consent", ConsentFixture.Build);
        ResultFixtures.Register();
    }

    /// <summary>Adds (or replaces) the fixture called <paramref name="name"/>.</summary>
    public static void Register(string name, Action build)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A fixture needs a name.", nameof(name));
        builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>Names of the registered fixtures, sorted.</summary>
    public static IReadOnlyList<string> Names => builders.Keys.OrderBy(n => n, StringComparer.Ordinal).ToList();

    /// <summary>True when a fixture of this name exists (case does not matter).</summary>
    public static bool Has(string name) => name != null && builders.ContainsKey(name);

    /// <summary>Builds fixture <paramref name="name"/> into the current scene.</summary>
    public static void Build(string name)
    {
        if (!Has(name)) throw new ArgumentException($"No fixture named '{name}'. Known: {string.Join(", ", Names)}", nameof(name));
        builders[name]();
    }
}
