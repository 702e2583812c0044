/*
 * Sends messages either to an on-screen list or to the engine console. The static logging calls
 * meet in Create, which looks up the current runtime's logger and hands it the line, or writes to
 * the console when there is none. Awake fills that slot, so calls made before it go to the
 * console.
 */
using System.Numerics;
using Brenlow.Utils;
using RingRun.Engine.Core;
using EngineLogFacade = RingRun.Engine.Core.Log;

namespace Brenlow;

/// <summary>
/// The on-screen log panel: each call appends a line (title and message, coloured by level) to the panel's container.
/// Without a logger in the scene a call goes to the engine console instead, so nothing is lost.
/// </summary>
public class Logger : Component
{
    private sealed class Shared { public Logger instance; }

    private static readonly RuntimeLocal<Shared> shared = new();

    public ObjectTemplate logLineTemplate;
    public Transform loggerContent;

    protected override void Awake()
    {
        var s = shared.Value;
        // The first logger to wake takes the slot; a later one leaves it alone and stays in the
        // scene.
        if (!s.instance) s.instance = this;
    }

    public static void Log(string message) => Log("INFO", message);
    public static void Log(string title, string message) => Create(LogType.Log, title, message);
    public static void LogWarning(string message) => LogWarning("WARNING", message);
    public static void LogWarning(string title, string message) => Create(LogType.Warning, title, message);
    public static void LogError(string message) => LogError("ERROR", message);
    public static void LogError(string title, string message) => Create(LogType.Error, title, message);

    public static void ClearLog()
    {
        var logger = shared.Value.instance;
        if (logger) logger.loggerContent.ClearAllChild();
    }

    private static void Create(LogType type, string title, string content)
    {
        var logger = shared.Value.instance;
        if (logger) { logger.CreateLog(type, title, content); return; }
        // Without a logger, LogWarning("low") reaches the console as "WARNING: low".
        var line = title + ": " + content;
        if (type == LogType.Error) EngineLogFacade.Error(line);
        else if (type == LogType.Warning) EngineLogFacade.Warning(line);
        else EngineLogFacade.Info(line);
    }

    internal void CreateLog(LogType type, string title, string content)
    {
        var line = Objects.Instantiate(logLineTemplate, loggerContent);
        line.Transform.LocalScale = Vector3.One;
        line.GetComponent<LogDisplay>().ShowLog(type, title, content);
        // Activated last, after the scale, text and colour are set.
        line.SetActive(true);
    }
}
