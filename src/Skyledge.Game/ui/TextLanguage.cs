using Skyledge.Engine;

namespace Skyledge;

/// <summary>A text showing the language text <see cref="languageId"/>, re-texted whenever the player changes the language.</summary>
public sealed class TextLanguage : UIView
{
    readonly SignalListeners _listeners = new();

    Text? _current;
    public int languageId;

    protected override void Awake()
    {
        _current = GetComponent<Text>();
        _listeners.Listen<LanguageChangeSignalData>(SignalName.LANGUAGE_CHANGE, OnLanguageChange);
    }

    protected override void Start() => Refresh();

    protected override void OnDestroy() => _listeners.RemoveAll();

    void OnLanguageChange(LanguageChangeSignalData data) => Refresh();

    void Refresh()
    {
        if (_current != null) _current.text = Util.GetText(languageId);
    }
}
