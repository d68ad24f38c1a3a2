/*
 * Builds small scenes by hand and checks how four presentation components change materials,
 * animation clips and particle systems. The scrolling tests run one frame and read the material's
 * offset, while the clip and particle tests call the component directly and need no frame. The
 * background test goes through signals: the theme manager announces a theme and the component
 * answers by swapping the renderer's material. Materials and clips are registered in Resources
 * under their paths before the code that looks them up runs.
 */
using System.Numerics;
using Skyledge.Engine;
using Skyledge.Game.Tests.world;

namespace Skyledge.Game.Tests.presentation;

public class PresentationComponentTests : WorldTest
{
    /// <summary>
    /// The offset grows by 0.5 times the frame seconds. 0.9 + 0.15 passes 1 and restarts at 0, not
    /// at the remainder 0.05; 0.5 + 0.5 lands exactly on 1 and stays, so only a value above 1
    /// wraps.
    /// </summary>
    [Theory]
    // offset, frame seconds -> offset after the frame (speed 0.5 upward)
    [InlineData(0.9f, 0.3f, 0f)]
    [InlineData(0.2f, 0.3f, 0.35f)]
    [InlineData(0.5f, 1f, 1f)]
    public void AScrollingTextureWrapsAboveOne(float start, float seconds, float expected)
    {
        // The one-second row needs a cap above one second, or the step would be cut short and the
        // offset would not reach 1.
        Time.maximumDeltaTime = 2f;
        backend.frameSeconds = seconds;
        var obj = new SceneObject("river");
        var material = new Material("unlit") { mainTextureOffset = new Vector2(0.25f, start) };
        obj.AddComponent<MeshRenderer>().material = material;
        obj.AddComponent<AnimationUV2>();

        Frames(1);

        Assert.Equal(expected, material.mainTextureOffset.Y, 4);
        Assert.Equal(0.25f, material.mainTextureOffset.X);
    }

    [Fact]
    public void AScrollingTextureGoingDownWrapsBelowZero()
    {
        var obj = new SceneObject("river");
        var material = new Material("unlit") { mainTextureOffset = new Vector2(0, 0.01f) };
        obj.AddComponent<MeshRenderer>().material = material;
        obj.AddComponent<AnimationUV2>().speed = -0.5f;

        Frames(1);

        // The exact 1 shows that an offset below zero is set to the other end, not raised by 1
        // with the overshoot kept.
        Assert.Equal(1f, material.mainTextureOffset.Y);
    }

    [Fact]
    public void TheBackgroundTakesTheMaterialOfEachNewTheme()
    {
        foreach (var name in new[] { "b1", "b2" })
            Resources.Register("Material/Background/" + name, () => new Material("unlit") { name = name });
        var backdrop = new SceneObject("backdrop");
        var renderer = backdrop.AddComponent<MeshRenderer>();
        backdrop.AddComponent<Background>();
        Frames(1);
        var themes = new ThemeManager();

        themes.Initialize();
        Assert.Equal("b1", renderer.sharedMaterial!.name);
        var data = PoolManager.Pop<PointCreateSignalData>();
        data.topY = 100;
        themes.OnPointCreateCall(data);
        Assert.Equal("b2", renderer.sharedMaterial!.name);

        // The frame lets the destruction finish before the next signal. The renderer reference is
        // still held here, so its unchanged material shows that a destroyed background no longer
        // reacts.
        SceneObject.Destroy(backdrop);
        Frames(1);
        var again = PoolManager.Pop<ThemeChangeSignalData>();
        again.themeId = 1001;
        Dispatcher.instance.Dispatch(SignalName.THEME_CHANGE, again);
        Assert.Equal("b2", renderer.sharedMaterial!.name);
    }

    [Fact]
    public void ASharedClipWinsOverTheModelsOwnClip()
    {
        var controller = new AnimatorController("hero");
        foreach (var name in AnimationOverride.anims) controller.AddState(name, new AnimationClip(name, 1f));
        Resources.Register("Animation/Animator/hero", () => controller);
        // Jump exists in both places, fault only under the model's folder and standby in neither,
        // which covers the shared clip, the fallback and the empty override.
        Resources.Register("Animation/Clip/jump", () => new AnimationClip("shared_jump", 0.5f));
        Resources.Register("Animation/Clip/h1/jump", () => new AnimationClip("own_jump", 0.7f));
        Resources.Register("Animation/Clip/h1/fault", () => new AnimationClip("own_fault", 0.9f));
        var hero = new SceneObject("hero");
        var animator = hero.AddComponent<Animator>();
        hero.AddComponent<AnimationOverride>().LoadAnim("h1");

        var overrides = Assert.IsType<AnimatorOverrideController>(animator.runtimeAnimatorController);
        Assert.Equal("shared_jump", overrides["jump"]!.name);
        Assert.Equal("own_fault", overrides["fault"]!.name);
        Assert.Null(overrides["standby"]);
    }

    [Fact]
    public void LoopingIsSwitchedOnAndOffTogether()
    {
        var root = new SceneObject("flame");
        var looping = root.AddComponent<ParticleSystem>();
        var endless = new SceneObject("glow", root.transform).AddComponent<ParticleSystem>();
        // The long lifetime puts this system in limtMaxSystems instead of loopSystems. It is
        // stopped by deactivating its object, whereas the ordinary looping one only has its loop
        // flag cleared.
        endless.startLifetime = 1000f;
        var once = new SceneObject("spark", root.transform).AddComponent<ParticleSystem>();
        once.loop = false;
        var assist = root.AddComponent<ParticleAssist>();

        assist.SetLoop(false);

        Assert.Equal(new[] { looping }, assist.loopSystems);
        Assert.Equal(new[] { endless }, assist.limtMaxSystems);
        Assert.False(looping.loop);
        Assert.False(endless.sceneObject.activeSelf);
        assist.SetLoop(true);
        Assert.True(looping.loop);
        Assert.True(endless.sceneObject.activeSelf);
    }
}
