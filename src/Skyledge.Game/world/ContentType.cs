/*
 * Declares a single content value, Common, numbered zero, the enum's default.
 */
namespace Skyledge;

public enum ContentType
{
    Common = 0,
}
