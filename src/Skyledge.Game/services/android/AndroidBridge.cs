using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// An object of the app's Android side, made by class name. There is no Android side on the desktop:
/// the bridge reports itself absent, and every call is logged and ignored.
/// </summary>
public sealed class AndroidBridge
{
    /// <summary>The device-report object made at start; it takes no constructor arguments.</summary>
    public const string DEVICE_INFO_CLASS = "org.skyledge.bridge.DeviceInfo";
    public const string SUBMIT_DEVICE_INFO = "submitDeviceInfo";

    public static bool isPresent => false;

    public readonly string className;

    public AndroidBridge(string className)
    {
        this.className = className;
        Log.Debug($"Android bridge absent: {className} not created.");
    }

    public void Call(string method, params object[] args) => Ignore(method, args);

    void Ignore(string method, object[] args) =>
        Log.Debug($"Android bridge absent: {className}.{method}({string.Join(", ", args)}) ignored.");
}
