using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Records;

namespace Gildmoor.Game.Core;

/// <summary>The switch for game-state dumps; off in every build, turned on by hand when chasing a fault.</summary>
public static class DebugUtil
{
    public static bool _OnShowDebug => GameSession.Current.ShowDebug;

    /// <summary>Where the dumps go (at info level, so they show whenever the switch is on).</summary>
    public static ILog? Log => GameSession.Current.DebugLog;

    public static void DebugString(string str)
    {
        if (_OnShowDebug) Log?.Info(str);
    }

    public static void DebugJson(object? o)
    {
        if (!_OnShowDebug || Log == null) return;
        Log.Info(o == null ? "null" : JsonOrError(o));
    }

    private static string JsonOrError(object o)
    {
        try
        {
            return JsonRecord.Serialize(o);
        }
        catch (JsonRecordException e)
        {
            return $"{o.GetType().Name}: {e.Message}";
        }
    }
}
