using Ostrel;

namespace Skyledge;

/// <summary>
/// The game scene's entry until the battle's own entry component takes its place: it opens the home
/// panel at its first frame and steps the audio manager every frame.
/// </summary>
public sealed class SceneEntry : UIView
{
    protected override void Start() => UIManager.instance.Push(UIName.Home);

    protected override void Update() => AudioManager.instance.Update();
}
