using System.Security.Cryptography;
using System.Text;

namespace RingRun.Engine.Outside;

/// <summary>Turns keys, tokens and identifiers into a form safe for logs and records.</summary>
public static class OutsideRedaction
{
    /// <summary>
    /// The first two characters, an ellipsis and 8 hex digits of the value's SHA-256 ("ab…#1f2e3d4c"): enough to tell
    /// two values apart, never enough to recover one. Values of 6 characters or fewer keep no characters. Null stays null.
    /// </summary>
    public static string? Redact(string? secret)
    {
        if (secret == null) return null;
        if (secret.Length == 0) return "";
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(secret));
        var digest = Convert.ToHexStringLower(hash, 0, 4);
        var prefix = secret.Length > 6 ? secret[..2] : "";
        return prefix + "…#" + digest;
    }
}
