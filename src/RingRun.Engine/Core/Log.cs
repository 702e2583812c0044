namespace RingRun.Engine.Core;

/// <summary>The console of the runtime current on this thread.</summary>
public static class Log
{
    /// <summary>Logs an information line.</summary>
    public static void Info(string text) => Runtime.Require().Log.Info(text);
    /// <summary>Logs a warning line.</summary>
    public static void Warning(string text) => Runtime.Require().Log.Warning(text);
    /// <summary>Logs an error line.</summary>
    public static void Error(string text) => Runtime.Require().Log.Error(text);
}
