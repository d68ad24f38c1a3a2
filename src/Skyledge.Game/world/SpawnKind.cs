/*
 * Names three spawn kinds with fixed values 0, 1 and 2.
 */
namespace Skyledge;

public enum SpawnKind
{
    Move = 0,
    Obstacle = 1,
    Normal = 2,
}
