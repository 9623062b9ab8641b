/*
 * Tells ScriptRunner.Run which action to carry out when a step falls due.
 */
namespace Gildmoor.Game.Hosting;

public enum ScriptVerb
{
    Tap,
    Hold,
    Key,
    Screenshot,
    Dump,
    Quit,
}
