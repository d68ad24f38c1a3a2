using System.Text;
using Skyledge.Engine;

namespace Skyledge.Game.Tests;

/// <summary>
/// A throw-away asset folder that stands in for the shipped one while a test runs, so table fixtures
/// are read through the same resource paths as the real tables without touching them. The asset
/// root is process-wide, so only tests of the "game" collection use it.
/// </summary>
public sealed class AssetFolder : IDisposable
{
    readonly string _previousRoot;
    public readonly string root = Path.Combine(Path.GetTempPath(), "skyledge-assets-" + Guid.NewGuid().ToString("N"));

    public AssetFolder()
    {
        _previousRoot = Resources.assetRoot;
        Directory.CreateDirectory(root);
        Resources.assetRoot = root;
    }

    /// <summary>Writes a file under the folder with exactly these characters as UTF-8, line ends untouched.</summary>
    public AssetFolder With(string relativePath, string content)
    {
        var full = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, Encoding.UTF8.GetBytes(content));
        return this;
    }

    /// <summary>A table file "csv/name.csv" made of these lines joined by CR LF.</summary>
    public AssetFolder WithTable(string name, params string[] lines) => With($"csv/{name}.csv", string.Join("\r\n", lines) + "\r\n");

    public void Dispose()
    {
        Resources.assetRoot = _previousRoot;
        Directory.Delete(root, true);
    }
}
