/*
 * Follows one card bonus from the collection to a unit's hit points. The bonus passes through
 * three stages: the card is added, the player enters and leaves the card screen, and a unit is
 * then created in battle. The zero checks on the way show that neither owning the card nor opening
 * the screen applies it.
 */
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Tests.Core.CardCollectionTests;

namespace Gildmoor.Game.Tests.Screens;

public sealed class CardBuffRelayTests
{
    [Fact]
    public void A_ten_percent_hit_point_card_reaches_the_next_player_unit_once_the_card_screen_is_left_and_not_before()
    {
        using var hud = new HudHost(p => p._TutorialStep = 4);
        hud.Ui._UpdateBar!.BackToBattleScreen();
        var cards = hud.Flow._CardGachaManager!;
        cards._CardListConfig._ListCommonCard.Add(new CardInfo
        {
            _ID = "T01", _Name = "T01", _ListCardConfig = [Line(CardBuffType.IncreaseUnitHP, 0.1f, 0.2f)],
        });
        // The dictionary is rebuilt after the new entry joins the config list, so that AddCard can
        // work with the ID T01.
        cards.LoadCardToDictionary();
        hud.Host.RunSeconds(0.6);
        hud.Flow.PlayerStat.AddCard("T01", CardRarity.Common);
        Assert.Equal(0f, hud.Battle.BattleConfig._BonusPlayerUnitHpRate);

        hud.Host.Tap("UpdateBar/BtnCard");
        hud.Host.RunSeconds(0.6);
        Assert.Equal(0f, hud.Flow.GetCardBuff(CardBuffType.IncreaseUnitHP));
        hud.Host.Tap("UpdateBar/BtnBattle");
        hud.Host.RunSeconds(0.6);
        hud.StartBattle();
        hud.Host.RunFrames(2);
        hud.Flow.InitPlayerUnit(UnitType.Basic);
        hud.Host.RunFrames(2);

        var unit = hud.Battle._PlayerUnitGroup.Children[0].GetComponent<UnitController>()!;
        float plain = hud.Flow.GetPlayerAge()!._BasicPrice._HP;
        // The first copy of the card gives the 0.1 of its line, so 100 plain hit points would
        // become 110.
        Assert.Equal(plain * (1 + 0.1f), unit._MaxHp);
    }
}
