using Skyledge.Engine;

namespace Skyledge.Game.Tests.services;

/// <summary>
/// Base of the platform-service tests: a data folder of the test's own, the built-in build settings in
/// force, and the tips the advertising layer asks for collected in <see cref="tips"/>.
/// </summary>
public abstract class ServicesTest : GameTest
{
    protected readonly string folder = Directory.CreateTempSubdirectory("skyledge-services-").FullName;
    protected readonly List<int> tips = new();

    protected ServicesTest()
    {
        Application.persistentDataPath = folder;
        new BuildSettings().Apply();
        Advertising.createTip = tips.Add;
    }

    public override void Dispose()
    {
        Advertising.createTip = _ => { };
        new BuildSettings().Apply();
        base.Dispose();
        Directory.Delete(folder, true);
    }
}
