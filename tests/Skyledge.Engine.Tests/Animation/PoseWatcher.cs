namespace Skyledge.Engine.Tests.Animation;

/// <summary>Notes its object's x in its per-frame and after-frame steps.</summary>
public class PoseWatcher : Component
{
    public readonly List<string> seen = new();

    protected internal override void Update() => seen.Add($"update {transform.localPosition.X}");
    protected internal override void LateUpdate() => seen.Add($"late {transform.localPosition.X}");
}
