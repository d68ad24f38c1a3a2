using System.Numerics;

namespace Skyledge;

/// <summary>What every world entity offers; its position, scale and rotation live in its view.</summary>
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
