using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The top bar: the player's gold and gems, the title of the screen or battle, and the gold fly-in that
/// brings a reward into the gold icon. Coins fly in canvas units, so positions here are canvas points.
/// </summary>
public sealed class InfoBarController : Behaviour
{
    /// <summary>Canvas units per world unit: the main camera shows 10 world units over the 1920-unit height.</summary>
    public const float CanvasUnitsPerWorldUnit = 192f;

    public GamePlayUIManager? _GamePlayUIManager;
    public UIImage? _ImgGold;
    public UIImage? _ImgGem;
    public UIText? _TxtGold;
    public UIText? _TxtGem;
    public LocalizationScreenTitle? _TxtBattleName;
    public ObjectTemplate? _PrefabUICoin;

    public UIImage? ImgGold => _ImgGold;
    public UIImage? ImgGem => _ImgGem;

    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    public void UpdateInfo()
    {
        var flow = Flow;
        if (flow == null) return;
        if (_TxtGold != null) _TxtGold.Text = Calculator.DoubleToChar(flow.GetPlayerGold());
        if (_TxtGem != null) _TxtGem.Text = Calculator.DoubleToChar(flow.PlayerStat._Gem);
    }

    public void SetTxtBattleName(string Key, string AddOn) => _TxtBattleName?.SetContent(Key, AddOn);

    /// <summary>"Battle 12" is shown through the key "Battle {0}" with "12" in its place.</summary>
    public void SetUpdateTxtBattleName(string BattleName)
    {
        var (key, argument) = UpdateBarController.BattleTitle(BattleName);
        SetTxtBattleName(key, argument);
    }

    public void SetUpdateTxtDungeonName(string DungeonName) => SetTxtBattleName(DungeonName, "");

    /// <summary>Ten coins burst from <paramref name="position"/> (canvas units) and fly into the gold icon.</summary>
    public void SpawnGoldReceive(Vector2 position)
    {
        if (_PrefabUICoin == null || GameObject.Parent == null)
        {
            World.Log.Warning("Gold fly-in: no coin template or no canvas; the reward shows at once");
            _GamePlayUIManager?.ReloadToUpdateScreen();
            _GamePlayUIManager?.ReloadPlayerInfo();
            return;
        }
        StartSequence(GoldFlyIn(position));
    }

    /// <summary>The centre of a UI node in canvas units, or where a world object shows on the canvas.</summary>
    public Vector2 CanvasPointOf(GameObject source)
    {
        if (source.GetComponent<RectTransform>() is { } rect) return rect.WorldRect.Center;
        var camera = Flow?._MainCamera;
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (camera == null || canvas == null) return Vector2.Zero;
        return canvas.WindowToCanvas(camera.WorldToScreen(source.WorldPosition, World.ScreenSize));
    }

    private IEnumerator<object?> GoldFlyIn(Vector2 position)
    {
        _GamePlayUIManager?.LockTouchUpdateScreen();
        int amount = (int)ConstantManager._GoldSpawnAmount;
        float sector = 360f / amount;
        float from = 0;
        yield return WaitForFixedStep.Instance;
        var target = GoldTarget();
        for (int i = 0; i < amount; i++)
        {
            float angle = World.Random.Range(from, from + sector) * MathF.PI / 180f;
            // Up on the canvas is -y; the up vector turned by the angle counter-clockwise.
            var direction = new Vector2(-MathF.Sin(angle), -MathF.Cos(angle));
            float distance = Calculator.RandomSpawnGoldUIDistance() * CanvasUnitsPerWorldUnit;
            var coin = SpawnCoin(position);
            if (coin != null)
            {
                if (i == amount - 1) coin.SetLastAction(OnLastCoin);
                coin.DoFly(position + distance * direction, target);
            }
            else if (i == amount - 1) OnLastCoin();
            from += sector;
            if ((i + 1) % 3 == 0) yield return new WaitForRealSeconds(ConstantManager._GoldSpawnDelay);
            else yield return null;
        }
    }

    private Vector2 GoldTarget() =>
        _ImgGold?.GameObject.GetComponent<RectTransform>() is { } rect ? rect.WorldRect.Center : Vector2.Zero;

    private DynamicUIGoldController? SpawnCoin(Vector2 position)
    {
        var node = _PrefabUICoin!.Create(World, GameObject.Parent);
        node.SetAsLastSibling();
        var coin = node.GetComponent<DynamicUIGoldController>();
        if (coin == null)
        {
            World.Log.Error($"Gold fly-in: the coin template '{_PrefabUICoin.Name}' has no flying coin");
            World.Destroy(node);
            return null;
        }
        coin.PlaceAt(position);
        return coin;
    }

    private void OnLastCoin()
    {
        _GamePlayUIManager?.ReloadToUpdateScreen();
        _GamePlayUIManager?.ReloadPlayerInfo();
    }
}
