using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Services;

/// <summary>
/// With cheats on, a strip of small buttons that ask for each kind of ad through the same relays the
/// screens use, so a person or a script can see every ad and the consent form on demand.
/// </summary>
public static class AdDebugPanel
{
    public const string CanvasName = "AdDebug";
    public const int SortOrder = 900;

    public static GameObject Build(World world)
    {
        var canvas = Ui.Canvas(world, CanvasName, SortOrder).GameObject;
        world.DontDestroyOnLoad(canvas);
        bool bannerShown = false;
        (string Name, string Label, Action Act)[] buttons =
        [
            ("BtnInter", "Inter", () => OverLord.StartInterAds(null, "debug")),
            ("BtnRewarded", "Reward", () => OverLord.StartRewardAds(() => world.Log.Info("Debug reward granted"), "debug")),
            ("BtnBanner", "Banner", () => ToggleBanner(ref bannerShown)),
            ("BtnAppOpen", "App open", () => ManagerAds.ins?.ShowAppOpenAd()),
            ("BtnConsent", "Consent", () => ManagerAds.ins?.ResetCMP()),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, act) = buttons[i];
            var image = Ui.Image(canvas, name, Ui.Hex(0x000000, 0.55f), cornerRadius: 18)
                .Place(new Vector2(0, 0.5f), new Vector2(190, 72), new Vector2(12, (i - 2) * 84));
            Ui.Text(image.GameObject, "Label", label, 34, Ui.Hex(0xF5C542), bold: true).Stretch();
            image.GameObject.AddComponent(new UIButton()).OnClick.AddListener(act);
        }
        return canvas;
    }

    private static void ToggleBanner(ref bool shown)
    {
        shown = !shown;
        if (shown) ManagerAds.ins?.ShowBanner();
        else ManagerAds.ins?.HideBanner();
    }
}
