using Skyledge.Engine;

namespace Ostrel.Audio;

/// <summary>Plays a sound each time the button on its object is clicked.</summary>
public sealed class AddAudio : Component
{
    public const int DEFAULT_SOUND = 10101;

    public int id = DEFAULT_SOUND;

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
