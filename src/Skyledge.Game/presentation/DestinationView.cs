using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The goal marker of a stage, with its treasure chest and its celebration.</summary>
public class DestinationView : View
{
    Transform? _treasure;

    public Animator? chestAnimator { get; private set; }
    public Animator? animator { get; private set; }

    /// <summary>Authored into the view; the destination shows it once it has been reached.</summary>
    public SceneObject? celebrate;

    protected override void Awake() => animator = GetComponent<Animator>();

    public override void Initialize()
    {
        if (_treasure != null) return;
        var chest = Resources.Instantiate(ResourcePath.CHEST);
        if (chest == null) return;
        _treasure = chest.transform;
        if (_treasure.childCount > 0) chestAnimator = _treasure.GetChild(0).sceneObject.GetComponent<Animator>();
        _treasure.SetParent(transform, false);
        _treasure.localPosition = Vector3.Zero;
        _treasure.localScale = new Vector3(1.2f);
        var glow = Resources.Instantiate(ResourcePath.GLOW_ORB);
        if (glow == null || _treasure.childCount == 0) return;
        glow.transform.SetParent(_treasure.GetChild(0), false);
        glow.transform.localPosition = new Vector3(0f, 1.05f, 2.6f);
    }
}
