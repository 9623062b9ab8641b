/*
 * Switches the language of a running game and checks that the start button's label, fetched once
 * before the switch, carries the new wording three frames later without being looked up again.
 */
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Screens;

public sealed class HudLanguageTests
{
    [Fact]
    public void TheBattleLabelsFollowTheChosenLanguage()
    {
        using var host = GameTestHost.Start();
        host.RunUntil(() => host.World.ActiveScene == SceneIds.Main && GamePlayManager._Instance != null, 11, "the main scene");
        host.RunSeconds(0.2);
        var start = host.World.UI.FindByPath("BtnBattleStart")!.GetComponentInChildren<UIText>()!;
        Assert.Equal("BATTLE!", start.Text);

        host.Host.SetLocalize(1, OnSave: true);
        host.RunFrames(3);

        Assert.Equal("战斗！", start.Text);
    }
}
