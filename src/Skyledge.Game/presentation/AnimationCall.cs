/*
 * Takes no arguments; ClimberView invokes one when a clip's end event arrives.
 */
namespace Skyledge;

public delegate void AnimationCall();
