using System.Text;
using System.Text.Json;
using Gildmoor.Engine.Records;
using Gildmoor.Game.Core;
using Gildmoor.Game.Scenes;

namespace Gildmoor.Game.Hosting;

/// <summary>The state a script or test reads back: the live player record in its saved form, plus the flow flags.</summary>
public static class GameStateDump
{
    public static string Write(GameApp app)
    {
        var world = app.World;
        var host = OverLord._Instance;
        var flow = GamePlayManager._Instance;
        var player = flow is { IsAlive: true } ? flow.PlayerStat : host?._PlayerStat;
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WritePropertyName("playerStat");
            if (player != null) json.WriteRawValue(JsonRecord.Serialize(player));
            else json.WriteNullValue();
            json.WriteString("scene", SceneIds.Name(world.ActiveScene));
            json.WriteNull("screen");
            json.WriteBoolean("onGamePlayMode", flow is { IsAlive: true, OnGamePlayMode: true });
            json.WriteBoolean("onPauseGame", flow is { IsAlive: true, OnPauseGame: true });
            json.WriteNumber("timeScale", world.Clock.TimeScale);
            json.WriteNumber("tutorialStep", player?._TutorialStep ?? 0);
            json.WriteNumber("gameTime", Math.Round(world.Clock.TimeExact, 3));
            json.WriteNumber("realTime", Math.Round(world.Clock.UnscaledTimeExact, 3));
            json.WriteNumber("frame", world.Clock.FrameCount);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
