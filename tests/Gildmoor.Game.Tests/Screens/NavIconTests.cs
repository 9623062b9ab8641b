/*
 * Checks the icons and padlocks of the five navigation entries at two stages of tutorial progress.
 * HudHost applies the progress only after the scene is built, so each test then calls
 * BackToBattleScreen and runs 0.2 seconds before it inspects the entries.
 */
using Gildmoor.Engine.UI;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Screens;

public sealed class NavIconTests
{
    private static UpdateBarBtnController[] Entries(UpdateBarController bar) =>
        [bar._BtnDungeon!, bar._BtnUpgrade!, bar._BtnBattle!, bar._BtnCard!, bar._BtnShop!];

    [Fact]
    public void Every_icon_is_drawn_inside_its_entry_and_leaves_taps_to_the_entry()
    {
        using var hud = new HudHost(p =>
        {
            p._TutorialStep = 4;
            p._TimeLine = 2;
        });
        hud.Ui._UpdateBar!.BackToBattleScreen();
        hud.Host.RunSeconds(0.2);

        foreach (var entry in Entries(hud.Ui._UpdateBar!))
        {
            var icon = entry._MainIcon!;
            Assert.Equal("ImgIcon", icon.Name);
            Assert.True(icon.ActiveSelf, $"{entry.GameObject.Name} hides its icon");
            // The face is the entry's background rect, and each image under the icon is measured
            // against it. An upright part must fit with all four edges, while a radially filled
            // one is judged by its centre alone, since its rect may reach beyond the visible
            // piece.
            var face = entry._MainBG!.GameObject.GetComponent<RectTransform>()!.Rect;
            var parts = icon.GetComponentsInChildren<UIImage>().ToList();
            Assert.True(parts.Count >= 6, $"{entry.GameObject.Name} has {parts.Count} parts");
            foreach (var part in parts)
            {
                Assert.False(part.RaycastTarget, $"{entry.GameObject.Name}/{part.GameObject.Name} takes taps");
                var rect = part.GameObject.GetComponent<RectTransform>()!.Rect;
                // A slanted piece is a corner of its rect, swept from the rect's centre.
                bool inside = part.FillMethod == UIFillMethod.Radial360 ? face.Contains(rect.Center) : rect.X >= face.X && rect.Y >= face.Y && rect.Right <= face.Right && rect.Bottom <= face.Bottom;
                Assert.True(inside, $"{entry.GameObject.Name}/{part.GameObject.Name} at {rect} leaves the face {face}");
            }
        }
    }

    [Fact]
    public void A_padlocked_entry_shows_the_padlock_instead_of_its_icon()
    {
        using var hud = new HudHost(p => p._TutorialStep = 0);
        hud.Ui._UpdateBar!.BackToBattleScreen();
        hud.Host.RunSeconds(0.2);

        foreach (var entry in Entries(hud.Ui._UpdateBar!))
        {
            // At tutorial step 0 only the battle entry is open. The padlock and the icon must be
            // exact opposites, so showing both or neither fails.
            bool locked = entry.Screen != UIScreen.Battle;
            Assert.Equal(locked, entry._LockImg!.ActiveSelf);
            Assert.Equal(!locked, entry._MainIcon!.ActiveSelf);
        }
    }
}
