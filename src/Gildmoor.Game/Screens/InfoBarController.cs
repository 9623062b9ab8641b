using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The top bar: the player's gold and gems, the title of the screen or battle, and the gold and gem
/// fly-ins that bring a reward into its icon. Coins fly in canvas units, so positions here are canvas points.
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
    public ObjectTemplate? _PrefabUIGem;

    // Landed coins and gems wait here, parked, for the next burst instead of ten being built each time.
    private readonly Dictionary<ObjectTemplate, Stack<DynamicUIGoldController>> _parked = new();

    public UIImage? ImgGold => _ImgGold;
    public UIImage? ImgGem => _ImgGem;

    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    public void UpdateInfo()
    {
        var flow = Flow;
        if (flow == null) return;
        _TxtGold?.ShowCompact(flow.GetPlayerGold());
        _TxtGem?.ShowCompact(flow.PlayerStat._Gem);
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

    /// <summary>
    /// Ten gems fan out below <paramref name="position"/> (canvas units) and fly into the gem icon; the gems
    /// were paid already, so this only shows them arriving. <paramref name="onLast"/> runs when the last lands.
    /// </summary>
    public void SpawnGemReceive(Vector2 position, Action? onLast)
    {
        if (_PrefabUIGem == null || GameObject.Parent == null)
        {
            UpdateInfo();
            onLast?.Invoke();
            return;
        }
        // A fan from the left through straight down to the right: the burst never covers the bar above.
        float sector = 180f / (int)ConstantManager._GoldSpawnAmount;
        StartSequence(FlyIn(_PrefabUIGem, position, -90f - 180f, sector, IconCentre(_ImgGem), onLast ?? UpdateInfo));
    }

    private IEnumerator<object?> GoldFlyIn(Vector2 position)
    {
        _GamePlayUIManager?.LockTouchUpdateScreen();
        float sector = 360f / (int)ConstantManager._GoldSpawnAmount;
        return FlyIn(_PrefabUICoin!, position, 0, sector, IconCentre(_ImgGold), OnLastCoin);
    }

    // Angles turn the canvas's up vector counter-clockwise, one random angle inside each sector in turn.
    private IEnumerator<object?> FlyIn(ObjectTemplate template, Vector2 position, float firstAngle, float sector, Vector2 target, Action onLast)
    {
        int amount = (int)ConstantManager._GoldSpawnAmount;
        float from = firstAngle;
        yield return WaitForFixedStep.Instance;
        for (int i = 0; i < amount; i++)
        {
            float angle = World.Random.Range(from, from + sector) * MathF.PI / 180f;
            // Up on the canvas is -y; the up vector turned by the angle counter-clockwise.
            var direction = new Vector2(-MathF.Sin(angle), -MathF.Cos(angle));
            float distance = Calculator.RandomSpawnGoldUIDistance() * CanvasUnitsPerWorldUnit;
            var flyer = SpawnFlyer(template, position);
            if (flyer != null)
            {
                if (i == amount - 1) flyer.SetLastAction(onLast);
                flyer.DoFly(position + distance * direction, target);
            }
            else if (i == amount - 1) onLast();
            from += sector;
            if ((i + 1) % 3 == 0) yield return new WaitForRealSeconds(ConstantManager._GoldSpawnDelay);
            else yield return null;
        }
    }

    private static Vector2 IconCentre(UIImage? icon) =>
        icon?.GameObject.GetComponent<RectTransform>() is { } rect ? rect.WorldRect.Center : Vector2.Zero;

    private DynamicUIGoldController? SpawnFlyer(ObjectTemplate template, Vector2 position)
    {
        var flyer = Unpark(template) ?? Build(template);
        if (flyer == null) return null;
        flyer.GameObject.SetAsLastSibling();
        flyer.PlaceAt(position);
        return flyer;
    }

    private DynamicUIGoldController? Unpark(ObjectTemplate template)
    {
        if (!_parked.TryGetValue(template, out var parked)) return null;
        while (parked.Count > 0)
        {
            var flyer = parked.Pop();
            if (!flyer.IsAlive || flyer.GameObject.IsDestroying || flyer.GameObject.Parent != GameObject.Parent) continue;
            flyer.SetLastAction(null);
            flyer.GameObject.SetActive(true);
            return flyer;
        }
        return null;
    }

    private DynamicUIGoldController? Build(ObjectTemplate template)
    {
        var node = template.Create(World, GameObject.Parent);
        var flyer = node.GetComponent<DynamicUIGoldController>();
        if (flyer == null)
        {
            World.Log.Error($"Fly-in: the template '{template.Name}' has no flying part");
            World.Destroy(node);
            return null;
        }
        if (!_parked.TryGetValue(template, out var parked)) _parked[template] = parked = new Stack<DynamicUIGoldController>();
        flyer.Landed = landed =>
        {
            landed.GameObject.SetActive(false);
            parked.Push(landed);
        };
        return flyer;
    }

    private void OnLastCoin()
    {
        _GamePlayUIManager?.ReloadToUpdateScreen();
        _GamePlayUIManager?.ReloadPlayerInfo();
    }
}
