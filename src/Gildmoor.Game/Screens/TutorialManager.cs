using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The tutorial's overlays, one per step, shown by activating them. When each is shown is the game
/// flow's decision; this only keeps them in front while they are up.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    private const int LastPlainAge = 3;

    public static TutorialManager? _Instance => GameSession.Current.TutorialManager as TutorialManager;

    public GameObject? _Step1;
    public GameObject? _Step2;
    public GameObject? _Step3;
    public GameObject? _Step4;
    public GameObject? _Step5;

    protected override void Awake()
    {
        // An instance left in another world (a finished run in the same process) does not count.
        var session = GameSession.Current;
        if (session.TutorialManager is { IsAlive: true } other && other != this && other.World == World)
        {
            GameObject.Destroy();
            return;
        }
        session.TutorialManager = this;
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Current;
        if (session.TutorialManager == this) session.TutorialManager = null;
    }

    protected override void Start()
    {
        var player = GamePlayManager._Instance?.PlayerStat;
        if (player != null && (player._TimeLine > 1 || player._Age > LastPlainAge)) HideStep5();
    }

    /// <summary>Whether the running scene's overlay of the step is up.</summary>
    public static bool IsStepShown(int step) =>
        _Instance is { IsAlive: true } manager && manager.Overlay(step) is { ActiveSelf: true };

    public void ShowStep(int step)
    {
        var overlay = Overlay(step);
        if (overlay == null) return;
        // Screens and popups opened since the last time sit above it otherwise.
        GameObject.SetAsLastSibling();
        overlay.SetActive(true);
    }

    public void HideStep(int step) => Overlay(step)?.SetActive(false);

    public void ShowStep1() => ShowStep(1);
    public void ShowStep2() => ShowStep(2);
    public void ShowStep3() => ShowStep(3);
    public void ShowStep4() => ShowStep(4);
    public void ShowStep5() => ShowStep(5);
    public void HideStep1() => HideStep(1);
    public void HideStep2() => HideStep(2);
    public void HideStep3() => HideStep(3);
    public void HideStep4() => HideStep(4);
    public void HideStep5() => HideStep(5);

    private GameObject? Overlay(int step) => step switch
    {
        1 => _Step1,
        2 => _Step2,
        3 => _Step3,
        4 => _Step4,
        5 => _Step5,
        _ => null,
    };
}
