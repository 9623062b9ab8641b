/*
 * Severities ascend in declaration order, because FileLog filters lines with level >= threshold.
 */
namespace Gildmoor.Engine.Logging;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
