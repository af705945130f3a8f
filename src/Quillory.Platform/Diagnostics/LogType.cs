/*
 * Kind of a log line, by which LogSink picks prefix, console stream and immediate flushing.
 */
namespace Quillory.Platform.Diagnostics;

public enum LogType
{
    Log = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
}
