namespace Skyledge.Engine.Tests.Resources;

using Resources = Skyledge.Engine.Resources;

/// <summary>A throw-away asset folder that the registry reads from while the fixture lives.</summary>
public sealed class TempAssets : IDisposable
{
    readonly string _previousRoot;
    public readonly string root;

    public TempAssets()
    {
        root = Path.Combine(Path.GetTempPath(), "skyledge-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        _previousRoot = Resources.assetRoot;
        Resources.assetRoot = root;
    }

    /// <summary>Writes a file under the folder; <paramref name="relative"/> uses '/'.</summary>
    public string Write(string relative, byte[] bytes)
    {
        var file = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    public void Dispose()
    {
        Resources.assetRoot = _previousRoot;
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }
}
