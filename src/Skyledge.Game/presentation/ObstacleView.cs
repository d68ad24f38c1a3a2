namespace Skyledge;

/// <summary>The obstacle keeps its warning look even during a sprint.</summary>
public class ObstacleView : FulcrumView
{
    public override void ChangeFeature(FulcrumFeature feature) { }
}
