/*
 * Tags a Fulcrum with its kind, handed to its constructor.
 */
namespace Skyledge;

public enum ItemKind
{
    Foothold = 0,
    Obstacle = 1,
}
