using Skyledge.Engine;

namespace Skyledge;

/// <summary>The thief's view; its saucer child carries the animation.</summary>
public class UFOView : View
{
    Animator? _animator;

    protected override void Awake() => _animator = transform.Find("ufo")?.sceneObject.GetComponent<Animator>();

    public override void Play(string stateName) => Util.Play(_animator, stateName, 0, 0f);

    public override void SetInteger(string name, int value) => _animator?.SetInteger(name, value);
}
