using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Scenes;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>
/// A unit kind's drawn icon that follows the age: redrawn with what the age's unit carries, its body in
/// the colour that unit has on the battlefield.
/// </summary>
public sealed class UnitIconView : Behaviour
{
    public UnitType _UnitType;

    /// <summary>The unit template the icon shows now; empty for the kind's own drawing.</summary>
    public string _Prefab = "";

    public UIImage? _ImgBody;
    public UIImage? _ImgOutline;

    private GameObject? _art;

    /// <summary>Adds the view to an icon node and draws the kind's own icon into it.</summary>
    public static UnitIconView Create(GameObject icon, UnitType type)
    {
        var view = icon.AddComponent(new UnitIconView { _UnitType = type });
        view.Redraw("");
        return view;
    }

    /// <summary>Shows the unit of <paramref name="age"/>; drawn again only when that unit differs from the one shown.</summary>
    public void Show(AgeConfig age)
    {
        string prefab = age.GetPrefab(_UnitType);
        if (prefab != _Prefab || _art == null) Redraw(prefab);
        if (GamePlayManager.GetUnitLook(prefab) is { } look) Tint(look.BodyColour);
    }

    private void Redraw(string prefab)
    {
        if (_art != null)
        {
            _art.SetActive(false);
            World.Destroy(_art);
        }
        var node = Ui.Node(GameObject, "Art");
        node.Stretch();
        _art = node.GameObject;
        _Prefab = prefab;
        (_ImgBody, _ImgOutline) = UnitIconArt.Draw(_art, _UnitType, prefab);
    }

    private void Tint(Color body)
    {
        if (_ImgBody != null) _ImgBody.Color = body;
        if (_ImgOutline != null) _ImgOutline.Color = UnitIconArt.Darker(body);
    }
}
