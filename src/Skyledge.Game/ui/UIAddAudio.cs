using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Plays a sound on every click of the button on its object: the button click, unless its template picks another.</summary>
public sealed class UIAddAudio : UIView
{
    internal int _audio = SoundId.BUTTON_CLICK;
    Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        // The engine's UI has no toggles; a sound component anywhere but on a button has nothing to follow.
        if (_button == null) Log.Warning($"UIAddAudio on '{name}' finds no button to sound.");
    }

    protected override void Start() =>
        _button?.onClick.AddListener(() => AudioManager.instance.PlayAudio(_audio, -1f, false, 1f));
}
