/*
 * Checks the registry behind Resources: templates that build object trees, assets made by
 * registered builders or read from files, and the release of assets that are no longer used. Loads
 * that fail give null and do not throw; a missing template or a failing builder is also logged.
 * Blob and Holder serve the release test by reporting dependencies, held assets and release
 * counts, while TempAssets points the registry at a folder of its own. The alias for Resources is
 * needed because this namespace ends in the same word and would otherwise hide the class.
 */
using System.Text;

namespace Skyledge.Engine.Tests.Resources;

using Resources = Skyledge.Engine.Resources;

public sealed class ResourceTests : EngineTest
{
    [Fact]
    public void Each_instantiation_of_a_template_builds_a_fresh_tree()
    {
        var builds = 0;
        Resources.RegisterTemplate("Prefab/Test/Pair", () =>
        {
            builds++;
            var root = new SceneObject("Pair");
            new SceneObject("Left", root.transform);
            return root;
        });
        var parent = new SceneObject("parent");

        var a = Resources.Instantiate("Prefab/Test/Pair", parent.transform);
        // The leading slash is accepted and leads to the same template.
        var b = Resources.Instantiate("/Prefab/Test/Pair");
        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotSame(a, b);
        Assert.NotSame(a.transform.Find("Left"), b.transform.Find("Left"));
        Assert.Same(parent.transform, a.transform.parent);
        // The builder runs once per Instantiate, so the two trees share nothing. LoadTemplate, in
        // contrast, returns the same object when called again.
        Assert.Equal(2, builds);
        Assert.Same(Resources.LoadTemplate("Prefab/Test/Pair"), Resources.LoadTemplate("Prefab/Test/Pair"));
        Assert.Equal("Pair", Resources.LoadTemplate("Prefab/Test/Pair")!.name);
    }

    [Fact]
    public void A_path_registered_twice_is_an_error_and_the_later_builder_answers()
    {
        var errors = CaptureLog(LogLevel.Error);
        Resources.Register("UI/Image/twice", () => new TextAsset("first"u8.ToArray()));
        Resources.Register("UI/Image/twice", () => new TextAsset("second"u8.ToArray()));

        Assert.Contains("'UI/Image/twice' is registered twice", Assert.Single(errors));
        Assert.Equal("second", Resources.Load<TextAsset>("UI/Image/twice")!.text);
    }

    [Fact]
    public void A_missing_template_gives_nothing_and_a_warning()
    {
        var warnings = CaptureLog(LogLevel.Warning);
        Assert.Null(Resources.Instantiate("Prefab/Test/Nothing"));
        Assert.Single(warnings);
    }

    [Theory]
    [InlineData("csv/table", ".csv")]
    [InlineData("CSV/Map/layout", ".txt")]
    public void Text_assets_keep_their_bytes_and_line_ends(string path, string extension)
    {
        using var assets = new TempAssets();
        var content = "id,name\r\n1,\u767b\u5c71\r\n2,b\r\n";
        // The first three bytes are the UTF-8 byte order mark: the asset's bytes keep it and its
        // text drops it, while the \r\n line ends stay in both.
        var bytes = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes(content)).ToArray();
        assets.Write(path + extension, bytes);

        var text = Resources.LoadText(path);
        Assert.NotNull(text);
        Assert.Equal(bytes, text.bytes);
        Assert.Equal(content, text.text);
        Assert.Same(text, Resources.LoadText(path));
    }

    [Fact]
    public void A_path_without_a_file_or_builder_gives_nothing()
    {
        using var assets = new TempAssets();
        assets.Write("csv/other.csv", "x"u8.ToArray());
        Assert.Null(Resources.LoadText("csv/missing"));
        Assert.Null(Resources.LoadText("nofolder/missing"));
        // The file exists, but it is asked for as a Blob, which a csv file does not provide, so
        // the answer is null as well.
        Assert.Null(Resources.Load<Blob>("csv/other"));
    }

    [Fact]
    public void Unused_assets_are_released_and_used_ones_and_their_dependencies_stay()
    {
        Resources.Register("Test/used", () => new Blob());
        Resources.Register("Test/dependency", () => new Blob());
        Resources.Register("Test/unused", () => new Blob());
        Resources.Register("Test/heldByDeadObject", () => new Blob());
        Resources.RegisterTemplate("Prefab/Test/Empty", () => new SceneObject("Empty"));

        var used = Resources.Load<Blob>("Test/used")!;
        var dependency = Resources.Load<Blob>("Test/dependency")!;
        used.dependencies.Add(dependency);
        var unused = Resources.Load<Blob>("Test/unused")!;
        var heldByDead = Resources.Load<Blob>("Test/heldByDeadObject")!;
        Resources.LoadTemplate("Prefab/Test/Empty");

        new SceneObject("live").AddComponent<Holder>().held.Add(used);
        var dead = new SceneObject("dead");
        dead.AddComponent<Holder>().held.Add(heldByDead);
        // Destroy takes full effect only in a frame, so one has to run before the sweep for the
        // Holder on this object to stop counting.
        SceneObject.Destroy(dead);
        Frames();

        // The two are unused and heldByDead. The live Holder keeps used, which in turn reports
        // dependency through CollectDependencies. The template stays loaded although no object
        // refers to it, and this test's local variables do not count as use.
        Assert.Equal(2, Resources.UnloadUnusedAssets());
        Assert.Equal(1, unused.releases);
        Assert.Equal(1, heldByDead.releases);
        Assert.Equal(0, used.releases);
        Assert.Equal(0, dependency.releases);
        Assert.True(Resources.IsLoaded("Test/used"));
        Assert.True(Resources.IsLoaded("Prefab/Test/Empty"));
        Assert.False(Resources.IsLoaded("Test/unused"));

        var reloaded = Resources.Load<Blob>("Test/unused")!;
        Assert.NotSame(unused, reloaded);
        // The reloaded Blob is a new instance and goes alone; the first one stays at a count of 1,
        // so it is not released a second time.
        Assert.Equal(1, Resources.UnloadUnusedAssets());
        Assert.Equal(1, reloaded.releases);
        Assert.Equal(1, unused.releases);
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_gives_nothing()
    {
        var errors = CaptureLog(LogLevel.Error);
        Resources.Register("Test/broken", () => throw new InvalidOperationException("broken"));
        Assert.Null(Resources.Load<Blob>("Test/broken"));
        Assert.Single(errors);
    }
}
