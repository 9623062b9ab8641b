/*
 * Checks that debug output reaches the session's log only when ShowDebug is on. The constructor
 * puts a recording log into the current session before each test, and the tests compare the
 * recorded lines.
 */
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Tests.Core;

public sealed class DebugUtilTests
{
    private readonly RecordingLog _log = new();

    public DebugUtilTests() => GameSession.Current.DebugLog = _log;

    [Fact]
    public void Nothing_is_written_while_the_switch_is_off()
    {
        DebugUtil.DebugString("hidden");
        DebugUtil.DebugJson(new SettingModel());

        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void With_the_switch_on_texts_and_records_reach_the_log()
    {
        GameSession.Current.ShowDebug = true;

        DebugUtil.DebugString("card:IncreaseUnitDmg 0.05");
        DebugUtil.DebugJson(new SettingModel(1, 0, 1));
        // A type without a JSON form is logged as a line saying so; the debug call must not throw.
        DebugUtil.DebugJson(new Dictionary<int, int>());

        Assert.Equal(
            [
                (LogLevel.Info, "card:IncreaseUnitDmg 0.05"),
                (LogLevel.Info, "{\"_OnVibration\":1,\"_OnAmbience\":0,\"_OnSFX\":1}"),
                (LogLevel.Info, "Dictionary`2: type Dictionary<Int32, Int32> has no JSON form"),
            ],
            _log.Lines);
    }
}
