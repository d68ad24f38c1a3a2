namespace Skyledge.Engine;

// Stand-in until the render branch lands; deleted on merge.
public class MeshRenderer : Component
{
    public Material? material;
}
