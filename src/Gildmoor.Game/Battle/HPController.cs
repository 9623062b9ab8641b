using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// A floating hit-point bar over a wounded unit, taken from its side's pool at the first hit that does
/// not kill. It follows its anchor on every drawing pass; a trailing band shows the recent loss.
/// </summary>
public class HPController : Behaviour
{
    public Camera? _MainCam;
    public RectTransform? _CanvasDynamicRect;
    public RectTransform? _HealthBarRect;
    public GameObject? _ObjectToFollow;
    public DynamicUIController? _Controller;
    public UIImage? _ImgHPRate;
    public UIImage? _ImgHpFollow;
    public UIText? _TxtDmg;
    public UnitController? _FollowUnit;

    private UnitController? _rowUnit;

    public GameObject? ObjectToFollow => _ObjectToFollow;

    protected override void LateUpdate() => OnDrawingPass();

    /// <summary>The handler of every interface drawing pass.</summary>
    protected virtual void OnDrawingPass() => DoFollowPoint();

    public virtual void DoFollowPoint()
    {
        if (!BattleNodes.Alive(_ObjectToFollow) || (_ImgHPRate?.FillAmount ?? 0) <= 0)
        {
            if (_ObjectToFollow is { IsAlive: false }) SetEmpyFollow();
            GameObject.SetActive(false);
            return;
        }
        PlaceAt(_ObjectToFollow!.WorldPosition);
        StaggerFromNeighbours();
        TrailFill();
    }

    public const int StaggerRows = 3;
    public const float StaggerStep = 18f;

    /// <summary>
    /// Neighbours in a queue stand closer than a bar is wide, so their bars would lie on one another:
    /// each unit's bar takes a row by its place in its side's line, and the enemy's rows sit between the player's.
    /// </summary>
    private void StaggerFromNeighbours()
    {
        if (_HealthBarRect == null || _rowUnit is not { IsAlive: true }) return;
        int row = _rowUnit.GameObject.SiblingIndex % StaggerRows;
        float half = _rowUnit._Side == UnitSide.Player ? 0f : StaggerStep / 2;
        _HealthBarRect.AnchoredPosition -= new Vector2(0, row * StaggerStep + half);
    }

    protected void TrailFill()
    {
        if (_ImgHPRate == null || _ImgHpFollow == null) return;
        float share = Math.Clamp(Clock.FixedDeltaTime * 10f, 0f, 1f);
        _ImgHpFollow.FillAmount += (_ImgHPRate.FillAmount - _ImgHpFollow.FillAmount) * share;
    }

    public virtual void SetObjToFollow(GameObject obj, IDamagable host)
    {
        _ObjectToFollow = obj;
        _rowUnit = host.GetTargetTranform()?.GetComponent<UnitController>();
        if (_ImgHPRate != null) _ImgHPRate.FillAmount = 1;
        if (_ImgHpFollow != null) _ImgHpFollow.FillAmount = 1;
        PlaceAt(obj.WorldPosition);
        _Controller?.ShowNextStep(this);
        var label = _TxtDmg?.GameObject.Parent;
        if (!DebugUtil._OnShowDebug)
        {
            label?.SetActive(false);
            return;
        }
        _FollowUnit = host.GetTargetTranform()?.GetComponent<UnitController>();
        if (_FollowUnit == null || _TxtDmg == null) return;
        label?.SetActive(true);
        _TxtDmg.Text = Calculator.FloatText(_FollowUnit.UnitConfig._Dmg);
    }

    public virtual void UpdateHP(float currentHP, float maxHP, float hpLost)
    {
        var colour = new Color(0, 1, 0, 1);
        if (_FollowUnit != null) colour = _FollowUnit._Side == UnitSide.Player ? new Color(0, 0, 1, 1) : new Color(1, 0, 0, 1);
        _Controller?.ShowHpLost(hpLost, _HealthBarRect?.AnchoredPosition ?? Vector2.Zero, colour);
        if (_ImgHPRate != null) _ImgHPRate.FillAmount = maxHP > 0 ? currentHP / maxHP : 0;
    }

    public void SetEmpyFollow()
    {
        _ObjectToFollow = null;
        _FollowUnit = null;
        _rowUnit = null;
    }

    public void DoShow() => GameObject.SetActive(true);

    /// <summary>Position relative to the dynamic canvas's centre, y down as the canvas lays out.</summary>
    public Vector2 WorldToCanvas(Vector3 world_position)
    {
        var cam = _MainCam;
        var area = _CanvasDynamicRect;
        if (cam == null || area == null || !cam.IsAlive) return Vector2.Zero;
        var screen = World.ScreenSize;
        var rect = cam.PixelRect(screen);
        var pixel = cam.WorldToScreen(world_position, screen);
        float vx = rect.Width > 0 ? (pixel.X - rect.X) / rect.Width : 0;
        float vy = rect.Height > 0 ? 1f - (pixel.Y - rect.Y) / rect.Height : 0;
        var size = area.Rect.Size;
        return new Vector2(vx * size.X - size.X * 0.5f, -(vy * size.Y - size.Y * 0.5f));
    }

    private void PlaceAt(Vector3 world)
    {
        if (_HealthBarRect != null) _HealthBarRect.AnchoredPosition = WorldToCanvas(world);
    }
}
