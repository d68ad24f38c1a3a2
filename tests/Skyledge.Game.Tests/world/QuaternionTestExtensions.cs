/*
 * Gives tests the Y Euler angle of a quaternion through EulerMath.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.world;

public static class QuaternionTestExtensions
{
    public static float ToEulerY(this Quaternion q) => EulerMath.ToEuler(q).Y;
}
