using System.Reflection;

namespace Brenlow;

/// <summary>Every value of an enumeration in declaration order (the runtime's own listing sorts by value).</summary>
public static class EnumUtils
{
    public static IEnumerable<T> GetValues<T>() where T : struct, Enum => Fields<T>().Select(static f => (T)f.GetValue(null)!);

    public static List<T> GetValuesAsList<T>() where T : struct, Enum => GetValues<T>().ToList();

    public static string[] GetValuesAsStringArray<T>() where T : struct, Enum => Fields<T>().Select(static f => f.Name).ToArray();

    private static FieldInfo[] Fields<T>() => typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static);
}
