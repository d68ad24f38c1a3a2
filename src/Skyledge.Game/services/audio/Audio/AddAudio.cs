using Config;
using Skyledge.Engine;

namespace Ostrel.Audio;

/// <summary>Plays a sound each time the button on its object is clicked.</summary>
public sealed class AddAudio : Component
{
    public int id = SoundId.BUTTON_CLICK;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            // The engine's UI has no toggles; a sound component anywhere but on a button has nothing to follow.
            Log.Warning($"AddAudio on '{name}' finds no button to sound.");
            return;
        }
        button.onClick.AddListener(() => AudioManager.instance.PlayAudio(id, -1f, false, 1f));
    }
}
