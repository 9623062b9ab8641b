using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Effects;

namespace Gildmoor.Game.Core;

/// <summary>
/// The loading screen: loads the main scene in the background with its activation held, fills a
/// ten-second bar and label, offers an app-open ad after six seconds, and lets the main scene in when
/// the bar is full or the ad has closed.
/// </summary>
public sealed class UILoadingLoop : ButtonScaleFX
{
    public const float LoadSeconds = 10f;
    public const float AppOpenDelay = 6f;

    public UIText? _TxtLoading;
    public UIImage? _ImgBg;
    public UIImage? _ImgProcess;
    public float _TimeCount;
    public int _LoadingPercent;
    public bool _Pause;
    public SceneLoad? asyncLoad;

    private readonly Action<World> _buildMainScene;

    public UILoadingLoop(Action<World> buildMainScene) => _buildMainScene = buildMainScene;

    protected override void Start()
    {
        base.Start();
        Invoke(StartFX, 0.1f);
        asyncLoad = World.LoadSceneAsync(1, _buildMainScene);
        asyncLoad.AllowSceneActivation = false;
        StartSequence(AppOpenSequence());
        World.Tweens.Value(0, 100, LoadSeconds, ShowPercent);
        if (_ImgProcess != null)
            World.Tweens.To(() => _ImgProcess.FillAmount, v => _ImgProcess.FillAmount = v, 1f, LoadSeconds).OnComplete(AllowActivation);
        else
            Invoke(AllowActivation, LoadSeconds);
    }

    /// <summary>The label for a tween value: rounded half to even, then the float's default text.</summary>
    public static string LoadingText(float value) => "加载中 " + Calculator.FloatText((float)Math.Round(value, MidpointRounding.ToEven)) + "%";

    private void ShowPercent(float value)
    {
        if (_TxtLoading != null) _TxtLoading.Text = LoadingText(value);
    }

    private void StartFX()
    {
        var bar = _ImgProcess?.GameObject.Parent;
        if (bar != null) PlayFx(bar);
    }

    private IEnumerator<object?> AppOpenSequence()
    {
        yield return new WaitForSeconds(AppOpenDelay);
        var ads = OverLord._Instance?._AdsManager;
        if (ads == null) yield break;
        ads.closeOpenAds += CloseOpenAds;
        ads.ShowAppOpenAd();
    }

    public void CloseOpenAds()
    {
        if (OverLord._Instance != null) OverLord._Instance._AdsManager.closeOpenAds -= CloseOpenAds;
        AllowActivation();
    }

    private void AllowActivation()
    {
        if (asyncLoad != null) asyncLoad.AllowSceneActivation = true;
    }
}
