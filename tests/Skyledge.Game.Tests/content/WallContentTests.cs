/*
 * Registers the wall's content and checks that the models, skies, obstacle and particles named by
 * the tables or by fixed paths can be made and have the components, states and material values
 * listed here. The constructor first puts the shipped theme and particle tables back in place,
 * then calls WallContent.Register. The tests take names from those rows, build resource paths out
 * of them and inspect the objects that Instantiate returns; the last one also runs frames to watch
 * the obstacle move.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.content;

/// <summary>The content the shipped tables name exists, with the parts and states the views rely on.</summary>
public class WallContentTests : GameTest
{
    public WallContentTests()
    {
        // Other tests put small fixtures at these paths; these tests read the shipped tables.
        foreach (var path in new[] { "csv/theme", "csv/particle" })
        {
            // The path is fixed now from the current root, while the bytes are read only when the
            // registered loader runs.
            var file = Path.Combine(Resources.assetRoot, path + ".csv");
            Resources.Register(path, () => new TextAsset(File.ReadAllBytes(file)));
        }
        WallContent.Register();
    }

    /// <summary>
    /// Four consecutive ids starting at THEME_01, looked up as the sequence is walked.
    /// </summary>
    static IEnumerable<Config.theme> Themes() =>
        Enumerable.Range(ThemeFlag.THEME_01, 4).Select(id => Config.csv_table.instance().get_info<Config.theme>(id)!);

    [Theory]
    [InlineData("Prefab/Stone/moss/moss_1")]
    [InlineData("Prefab/Stone/night/night_4")]
    [InlineData("Prefab/Stone/gold")]
    [InlineData("Prefab/Battle/Mount_03")]
    public void CopiesOfAModelShareItsMeshesButNotTheirMaterials(string path)
    {
        // A pool that grows during a run must only make objects, never build the meshes again.
        var first = Resources.Instantiate(path)!.GetComponentsInChildren<MeshFilter>();
        var second = Resources.Instantiate(path)!.GetComponentsInChildren<MeshFilter>();
        Assert.NotEmpty(first);
        // Compares the meshes part by part in child order, so a copy with a part more or less
        // fails too.
        Assert.Equal(first.Select(f => f.mesh), second.Select(f => f.mesh));
        // Each part needs a material of its own, or changing the look of one copy would change the
        // others.
        Assert.All(first.Zip(second), pair => Assert.NotSame(
            pair.First.GetComponent<MeshRenderer>()!.material, pair.Second.GetComponent<MeshRenderer>()!.material));
    }

    [Fact]
    public void EveryHoldModelOfEveryThemeCarriesLitChildrenAndItsStates()
    {
        foreach (var theme in Themes())
            for (var j = 1; j <= theme.ele_count; j++)
            {
                // Models are numbered from 1 to ele_count: folder "moss" starts at
                // Prefab/Stone/moss/moss_1. Raising ele_count in the table without adding a model
                // fails here.
                var obj = Resources.Instantiate($"Prefab/Stone/{theme.folder}/{theme.folder}_{j}");
                Assert.NotNull(obj);
                Assert.NotNull(obj.GetComponent<FulcrumView>());
                var animator = obj.GetComponent<Animator>()!;
                // State names are matched as strings, so the capital in "Close" and the small
                // letter in "split" are part of the contract.
                Assert.True(animator.HasState(0, "Close"));
                Assert.True(animator.HasState(0, "split"));
                Assert.All(obj.transform.children, child =>
                {
                    var m = child.sceneObject.GetComponent<MeshRenderer>()!.material!;
                    Assert.Equal("lit", m.shader);
                    // The material must already hold these three floats on each child of the hold.
                    Assert.True(m.HasFloat("_FrontLight") && m.HasFloat("_RightLight") && m.HasFloat("_RimPower"));
                });
            }
    }

    [Fact]
    public void ThemesHaveSceneryAndSkiesOfTheirOwn()
    {
        var skies = new HashSet<Texture>();
        foreach (var theme in Themes())
        {
            // The mode column names the scenery prefab and the back column the sky material.
            Assert.NotNull(Resources.Instantiate("Prefab/Battle/" + theme.mode));
            var sky = Resources.Load<Material>("Material/Background/" + theme.back);
            Assert.NotNull(sky?.mainTexture);
            skies.Add(sky.mainTexture);
        }
        // The set keeps one entry per texture, so two themes with the same sky leave fewer than
        // four.
        Assert.Equal(4, skies.Count);
    }

    [Fact]
    public void TheObstacleCoinGraveAndEveryParticleOfTheTableExist()
    {
        var obstacle = Resources.Instantiate("Prefab/scene/zhangai")!;
        var animator = obstacle.GetComponent<Animator>()!;
        // The same two state names are handed to ObstacleView.Play in the test below.
        Assert.True(animator.HasState(0, "zhanai_shifang") && animator.HasState(0, "zhanai_shouhui"));
        Assert.NotNull(obstacle.GetComponent<ObstacleView>());
        Assert.NotNull(Resources.Instantiate("Prefab/Stone/gold")!.GetComponent<CoinView>());
        Assert.NotNull(Resources.Instantiate("Prefab/scene/rip"));
        foreach (var id in Enumerable.Range(2002, 17))
        {
            // The row's name completes the prefab path, so a missing row and a missing prefab fail
            // at separate lines.
            var row = Config.csv_table.instance().get_info<Config.particle>(id);
            Assert.NotNull(row);
            Assert.NotNull(Resources.Instantiate("Prefab/Particle/" + row.name)!.GetComponent<ParticleSystem>());
        }
    }

    [Fact]
    public void TheObstacleShowsItsSpikesOnlyWhileDangerous()
    {
        var obstacle = Resources.Instantiate("Prefab/scene/zhangai")!;
        var view = obstacle.GetComponent<ObstacleView>()!;
        var spikes = obstacle.transform.Find("spikes")!;
        var glow = obstacle.transform.Find("glow")!.sceneObject;

        // The hidden state is played first, so the second half proves that the spikes grow back
        // and were not just left at full size. Ten frames give each change time to finish.
        view.Play("zhanai_shouhui");
        Frames(10);
        Assert.True(spikes.localScale.X < 0.5f);
        Assert.False(glow.activeSelf);

        view.Play("zhanai_shifang");
        Frames(10);
        // Compared to three decimals, which leaves room for rounding in the scale.
        Assert.Equal(1f, spikes.localScale.X, 3);
        Assert.True(glow.activeSelf);
    }
}
