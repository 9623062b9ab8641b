using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>One entry of the navigation bar: slides up when focused, shows a padlock while locked.</summary>
public sealed class UpdateBarBtnController : ButtonFX
{
    public static readonly Color FocusColour = new(0.96f, 0.76f, 0.32f, 1f);
    public static readonly Color UnFocusColour = new(0.36f, 0.27f, 0.2f, 1f);

    // White on the gold face is too faint to read; the focused label turns dark.
    public static readonly Color FocusLabelColour = new(0.23f, 0.14f, 0.08f, 1f);
    public static readonly Color UnFocusLabelColour = Color.White;

    public UpdateBarController? _MainUpdateBar;
    public UIImage? _MainBG;
    public UIText? _TxtName;
    public UIScreen _Screen;
    public GameObject? _LockImg;
    public GameObject? _MainIcon;
    public GameObject? _MainNoti;
    public bool _BeBlock;

    public bool BeBlock => _BeBlock;
    public UIScreen Screen => _Screen;

    protected override void Start() => CheckLockOnStart();

    // The bar hides as a battle starts, mid-slide: the stopped timer would leave the button moving for good.
    protected override void OnDisable()
    {
        EndRefused();
        if (!_OnSequence) return;
        if (_MainRect != null) _MainRect.AnchoredPosition = _OnFocus ? _FocusPosition : _defaultPosition;
        EndSequence();
    }

    public void TriggerTouch()
    {
        if (_BeBlock || _MainUpdateBar == null) return;
        if (_MainUpdateBar.SetFocusBtn(this)) DoFocus();
        else if (_MainUpdateBar.RefusesWhileLocked(this)) ShowRefused();
    }

    public const float RefusedSeconds = 0.25f;
    public const float RefusedShade = 0.55f;

    /// <summary>True while the face is dimmed for a refused tap.</summary>
    public bool IsShowingRefused => IsInvoking(nameof(EndRefused));

    // A refused tap must not look like a dead button: the face dims for a moment and nothing else changes.
    private void ShowRefused()
    {
        if (_MainBG == null) return;
        var c = RestingColour;
        _MainBG.Color = new Color(c.R * RefusedShade, c.G * RefusedShade, c.B * RefusedShade, c.A);
        CancelInvoke(nameof(EndRefused));
        Invoke(EndRefused, RefusedSeconds);
    }

    public void EndRefused()
    {
        if (_MainBG != null) _MainBG.Color = RestingColour;
    }

    private Color RestingColour => _OnFocus ? FocusColour : UnFocusColour;

    public void DoFocus()
    {
        if (_OnSequence) return;
        if (_MainBG != null) _MainBG.Color = FocusColour;
        if (_TxtName != null) _TxtName.Color = FocusLabelColour;
        FocusFX();
    }

    public void DeFocus()
    {
        if (_OnSequence) return;
        if (_MainBG != null) _MainBG.Color = UnFocusColour;
        if (_TxtName != null) _TxtName.Color = UnFocusLabelColour;
        DefocusFX();
    }

    public void DoLock() => SetLocked(true);

    public void UnLock() => SetLocked(false);

    public void CheckLockOnStart()
    {
        var host = OverLord._Instance;
        int step = host?.GetTutorialStep() ?? 0;
        switch (_Screen)
        {
            case UIScreen.Dungeon: SetLocked(host == null || !host.CheckUnlockDungeon()); break;
            case UIScreen.Upgrade: SetLocked(step < 1); break;
            case UIScreen.Battle: _BeBlock = false; break;
            default: SetLocked(step < 4); break;
        }
    }

    private void SetLocked(bool locked)
    {
        _BeBlock = locked;
        _LockImg?.SetActive(locked);
        _MainIcon?.SetActive(!locked);
        _MainNoti?.SetActive(!locked);
    }
}
