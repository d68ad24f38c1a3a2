using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>One slot of a recycling list: where it sits in the content, and its cell while it is in view.</summary>
public struct CellInfo
{
    public Vector3 pos;
    public SceneObject? obj;
}
