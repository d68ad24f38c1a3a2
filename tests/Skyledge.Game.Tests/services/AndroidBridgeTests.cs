/*
 * Checks that, where no Android bridge is present, a call does nothing but write a debug line
 * naming the class, the method and its arguments, with or without an argument.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.services;

public sealed class AndroidBridgeTests : GameTest
{
    [Fact]
    public void TheBridgeIsAbsentAndItsCallsAreOnlyLogged()
    {
        new AndroidBridge(AndroidBridge.DEVICE_INFO_CLASS).Call(AndroidBridge.SUBMIT_DEVICE_INFO);
        new AndroidBridge("org.skyledge.bridge.Ads").Call("showMessage", "hello");

        Assert.False(AndroidBridge.isPresent);
        Assert.Contains($"Android bridge absent: {AndroidBridge.DEVICE_INFO_CLASS}.submitDeviceInfo() ignored.", Logged(LogLevel.Debug));
        Assert.Contains("Android bridge absent: org.skyledge.bridge.Ads.showMessage(hello) ignored.", Logged(LogLevel.Debug));
    }
}
