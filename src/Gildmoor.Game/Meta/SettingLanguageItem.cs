using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Meta;

/// <summary>One entry of the language list; the mask marks the language in use.</summary>
public sealed class SettingLanguageItem : Behaviour
{
    public UIImage? _ImgMask;

    public void SetOn() => _ImgMask?.GameObject.SetActive(true);

    public void SetOff() => _ImgMask?.GameObject.SetActive(false);
}
