/*
 * Registers the battle content, instantiates models by the paths the game uses and checks that the
 * parts, animator states and clips the views ask for exist. The constructor supplies the character
 * table first, because the first test reads the model names from it. Other tests name the five
 * heroes directly, so a new character means changing the count, the inline data and the suit list
 * together.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.content;

/// <summary>The battle's models exist at the paths the game loads, with the parts and states the battle plays.</summary>
public class BattleContentTests : GameTest
{
    public BattleContentTests()
    {
        var file = Path.Combine(Resources.assetRoot, "csv/character.csv");
        // The path is joined once here, but the file is read only when the resource is loaded.
        Resources.Register("csv/character", () => new TextAsset(File.ReadAllBytes(file)));
        BattleContent.Register();
    }

    [Fact]
    public void Every_shipped_character_has_a_hero_model()
    {
        var models = Config.csv_table.instance().get_table<Config.character>().Values.Select(c => c.model).ToList();
        // An exact count makes a character added to the table fail here until the hero lists below
        // are extended too.
        Assert.Equal(5, models.Count);
        Assert.All(models, m => Assert.True(Resources.IsRegistered("Prefab/Hero/" + m), m));
    }

    [Theory]
    [InlineData("rook")]
    [InlineData("mika")]
    [InlineData("bolt")]
    [InlineData("yeti")]
    [InlineData("nova")]
    public void A_hero_has_its_view_its_mount_and_every_state_of_the_hero_state_machine(string model)
    {
        var hero = Resources.Instantiate("Prefab/Hero/" + model)!;
        var view = hero.GetComponent<ClimberView>()!;
        Assert.NotNull(view.bind0);
        // The model's animations are loaded before the states are checked, and every name in
        // AnimationOverride.anims must then exist on layer 0.
        hero.AddComponent<AnimationOverride>().LoadAnim(model);
        var animator = hero.GetComponent<Animator>()!;
        Assert.All(AnimationOverride.anims, state => Assert.True(animator.HasState(0, state), state));
        Assert.All(hero.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal("lit", r.material!.shader));
    }

    [Theory]
    [InlineData("standby")]
    [InlineData("rightclimb_1")]
    [InlineData("fault")]
    public void A_playing_hero_hangs_in_front_of_the_hold_it_grips(string state)
    {
        var hero = Resources.Instantiate("Prefab/Hero/rook")!;
        hero.GetComponent<ClimberView>()!.Play(state);
        // A few frames pass so that the animator has posed the figure before the torso is
        // measured.
        Frames(4);
        var torso = hero.transform.Find("figure/body/torso")!;
        // A hold reaches about one unit towards the camera; the figure must stand clear of it.
        Assert.True(torso.position.Z < -1.2f, $"torso at {torso.position}");
        // The hero is left where it was instantiated, so these coordinates are measured from its
        // own origin: the torso hangs below it and, with a more negative Z, nearer the camera.
        Assert.True(torso.position.Y < 0f);
    }

    [Fact]
    public void The_heroes_are_dressed_apart()
    {
        // The first vertex colour of each torso stands for the suit, so two heroes sharing that
        // colour would leave fewer than five distinct values.
        var suits = new[] { "rook", "mika", "bolt", "yeti", "nova" }
            .Select(m => Resources.Instantiate("Prefab/Hero/" + m)!.transform.Find("figure/body/torso")!.sceneObject.GetComponent<MeshFilter>()!.mesh!.colors[0])
            .ToList();
        Assert.Equal(suits.Count, suits.Distinct().Count());
    }

    [Fact]
    public void The_thief_destination_and_chest_carry_what_their_views_play()
    {
        var ufo = Resources.Instantiate("Prefab/Battle/UFO")!;
        Assert.NotNull(ufo.GetComponent<UFOView>());
        Assert.True(ufo.transform.Find("ufo")!.sceneObject.GetComponent<Animator>()!.HasState(0, "ufo_1"));

        var goal = Resources.Instantiate("Prefab/scene/zhongdian")!;
        var view = goal.GetComponent<DestinationView>()!;
        // Initialize runs before the view's parts are read. Afterwards the celebration must exist
        // but be inactive, so that it does not show before it is played.
        view.Initialize();
        Assert.NotNull(view.celebrate);
        Assert.False(view.celebrate!.activeSelf);
        // A clip of zero length would be found by name and still show nothing, hence the check on
        // its length.
        Assert.True(Util.GetClip(view.animator, "zhongdian")!.length > 0f);
        Assert.True(view.chestAnimator!.HasState(0, "baoxiang_daiji"));
        Assert.True(view.chestAnimator.HasState(0, "baoxiang_xiaoshi"));

        // The camera rig is built in code and not loaded by path, so it is checked through its
        // builder.
        var rig = BattleCameraModel.Build();
        var cameraAnimator = rig.GetComponent<Animator>()!;
        Assert.True(cameraAnimator.HasState(0, "camera_sprint_start") && cameraAnimator.HasState(0, "camera_sprint_end"));
        Assert.NotNull(rig.GetComponentInChildren<Camera>());
    }
}
