/*
 * Severity levels by which Logger picks a console method and LogDisplay a colour.
 */
namespace Brenlow;

public enum LogType
{
    Log = 0,
    Warning = 1,
    Error = 2,
}
