/*
 * Selects which wall generator the controller builds, caches and switches to.
 */
namespace Skyledge;

public enum MapType
{
    Random = 0,
    Custom = 1,
    Link = 2,
    None = 3,
}
