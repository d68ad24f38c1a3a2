using Skyledge.Engine;

namespace Skyledge;

/// <summary>Marks a scene object made by the resource manager with the key of its template.</summary>
public sealed class PoolAssisant : Component
{
    public uint uniqueKey;
}
