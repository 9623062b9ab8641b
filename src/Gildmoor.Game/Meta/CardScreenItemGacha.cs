/*
 * Drives one revealed card through visibility and a flash effect. SetData fills in the picture,
 * name and new mark, DoHide makes the card transparent, and DoShow makes it opaque and starts the
 * effect on the frame. The three overrides are the effect's hooks from ButtonScaleFX, and they tie
 * the flash overlay's alpha to its progress.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;

namespace Gildmoor.Game.Meta;

/// <summary>One card of the pull's reveal: it comes into view behind a white flash that fades while its frame pops.</summary>
public sealed class CardScreenItemGacha : ButtonScaleFX
{
    public UIImage? _Boder;
    public UIImage? _ImgIcon;
    public UIImage? _ImgFG;
    public UIGroup? _CanvasGroup;
    public GameObject? _ObjNew;

    /// <summary>The card's name under its picture.</summary>
    public LocalizationUnitName? _TxtName;

    private readonly CardLook _look = new();

    public string ID { get; private set; } = "";

    public bool IsPulsing => _OnPlayFX;

    public void SetData(string ID, bool beNew)
    {
        this.ID = ID;
        var card = GamePlayManager._Instance?._CardGachaManager?.GetCardInfo(ID);
        // An ID without a card keeps the former picture and name, though ID and the new mark still
        // change.
        if (card != null)
        {
            _look.Show(_ImgIcon, _Boder, card);
            _TxtName?.SetContent(card._Name);
        }
        _ObjNew?.SetActive(beNew);
    }

    public void DoHide()
    {
        if (_CanvasGroup != null) _CanvasGroup.Alpha = 0;
    }

    public void DoShow()
    {
        if (_CanvasGroup != null) _CanvasGroup.Alpha = 1;
        // The card is already visible here, so a missing frame or a set effect flag skips only the
        // flash and pop. Setting the flag before PlayFx keeps a repeated DoShow from starting a
        // second effect.
        if (_OnPlayFX || _Boder == null) return;
        _OnPlayFX = true;
        PlayFx(_Boder.GameObject);
    }

    protected override void StartOfFx()
    {
        SetFlash(1);
        GameObject.LocalScale = _OriginScale;
    }

    /// <summary>
    /// The flash runs opposite to the rate: 0.25 leaves an alpha of 0.75, and a rate above 1 is
    /// held at 0 rather than going negative.
    /// </summary>
    protected override void AddOnFx(float rate) => SetFlash(Math.Max(0, 1 - rate));

    protected override void EndOfFx()
    {
        SetFlash(0);
        GameObject.LocalScale = _OriginScale;
    }

    private void SetFlash(float alpha)
    {
        if (_ImgFG != null) _ImgFG.Color = _ImgFG.Color.WithAlpha(alpha);
    }
}
