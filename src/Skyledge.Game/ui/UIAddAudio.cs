using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Plays a sound on every click of the button on its object.</summary>
public sealed class UIAddAudio : UIView
{
    internal int _audio = SoundId.BUTTON_CLICK;
    Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Start() =>
        _button?.onClick.AddListener(() => AudioManager.instance.PlayAudio(_audio, -1f, false, 1f));
}
