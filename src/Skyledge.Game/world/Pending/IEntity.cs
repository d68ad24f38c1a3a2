using System.Numerics;

namespace Skyledge;

// Stand-in until the battle core branch lands; deleted on merge.
public interface IEntity
{
    float radius { get; }
    IView? view { get; }
    Vector3 position { get; set; }
    Vector3 localScale { get; set; }
    Quaternion rotation { get; set; }
    void Initialize();
    void Unload();
}
