namespace RingRun.Engine.Storage;

/// <summary>One stored value as the prefs list command shows it.</summary>
/// <param name="Key">The key.</param>
/// <param name="Type">"int", "float" or "string".</param>
/// <param name="Value">The value: a boxed <see cref="int"/>, <see cref="float"/> or a <see cref="string"/>.</param>
public readonly record struct PrefsEntry(string Key, string Type, object Value)
{
}
