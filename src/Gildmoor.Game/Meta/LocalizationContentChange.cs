using Gildmoor.Engine.Core;
using Gildmoor.Engine.Localization;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Meta;

/// <summary>
/// A label that follows the language. The label may be bound to a key of the string tables
/// (<see cref="_LabelKey"/>): each time the language changes, and when the label comes back after
/// being away, its new translation is handed to <see cref="UpdateText"/>. The derived components ignore that
/// text and rebuild theirs from their own keys.
/// </summary>
public class LocalizationContentChange : Behaviour
{
    public UIText? _TxtContent;

    /// <summary>The label's own entry in the string tables; empty for labels whose text is set in code.</summary>
    public string _LabelKey = "";

    private LocalizationService? _service;
    private int _translatedFor = -2;

    public void UpdateText(string text) => UpdateContent(text);

    public virtual void UpdateContent(string text) => ShowText(text);

    public virtual void SetAddOnContent(string addOnContent) { }

    public virtual void SetAddOnContent(IReadOnlyList<string> addOnContent) { }

    protected override void Awake() => _TxtContent ??= GetComponent<UIText>();

    protected override void OnEnable()
    {
        _service = OverLord._Instance?.Context.Localization;
        if (_service == null) return;
        _service.LanguageChanged += OnLanguageChanged;
        if (_translatedFor != _service.SelectedIndex) OnLanguageChanged();
    }

    protected override void OnDisable()
    {
        if (_service != null) _service.LanguageChanged -= OnLanguageChanged;
        _service = null;
    }

    private void OnLanguageChanged()
    {
        _translatedFor = _service?.SelectedIndex ?? -2;
        if (_LabelKey.Length == 0) UpdateText(_TxtContent?.Text ?? "");
        else RequestText(_LabelKey, UpdateText);
    }

    /// <summary>Asks the host for a translation; false (after logging why) when no lookup could be started.</summary>
    protected bool RequestText(string key, Action<string> onText)
    {
        try
        {
            OverLord.GetLanguage(key, text =>
            {
                if (IsAlive) onText(text);
            });
            return true;
        }
        catch (InvalidOperationException e)
        {
            (IsAlive ? World.Log : null)?.Error($"Translation of \"{key}\" could not be requested: {e.Message}");
            return false;
        }
    }

    protected void ShowText(string text)
    {
        if (_TxtContent != null) _TxtContent.Text = text;
    }
}
