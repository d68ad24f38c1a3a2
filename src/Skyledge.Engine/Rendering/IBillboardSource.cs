namespace Skyledge.Engine;

/// <summary>Something drawn as camera-facing squares (particle systems); cameras cull it by layer.</summary>
public interface IBillboardSource
{
    int layer { get; }
    Material? material { get; }
    void CollectBillboards(List<Billboard> into);
}
