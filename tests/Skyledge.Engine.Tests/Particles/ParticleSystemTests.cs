/*
 * Steps particle systems by exact sixteenths of a second and compares particle counts, play states
 * and billboards with values worked out by hand. Make attaches a system that emits nothing until a
 * case sets a rate or a burst, Frames advances it, and Billboards gathers what it offers for
 * drawing. A particle has age zero in the frame of its birth, so one with a lifetime of four
 * frames born in frame 1 is gone in frame 5. The frame counts in the cases rest on that.
 */
using System.Numerics;

namespace Skyledge.Engine.Tests.Particles;

public sealed class ParticleSystemTests : EngineTest
{
    // Sixteenths add up exactly, so cycle ends and burst times land on frame boundaries.
    public ParticleSystemTests()
    {
        // The base constructor has reset the engine by now, and no system exists yet, so the step
        // length and the seed hold from the first frame on.
        backend.frameSeconds = 1f / 16f;
        Rng.Seed(7);
    }

    static ParticleSystem Make(Transform? parent = null, Action<ParticleSystem>? setUp = null)
    {
        // With no rate and a lifetime of 100 seconds, particles neither appear nor die unless a
        // case asks for it.
        var system = new ParticleSystem { rateOverTime = 0f, startLifetime = 100f, duration = 1f };
        // The settings go in before the component is attached, so it never runs with the defaults.
        setUp?.Invoke(system);
        return new SceneObject("fx", parent).AddComponent(system);
    }

    [Theory]
    [InlineData(16, 10f, 0, 10)]
    [InlineData(8, 10f, 0, 5)]
    [InlineData(16, 10f, 0.5f, 5)]
    [InlineData(40, 10f, 0f, 25)]
    [InlineData(16, 16f, 0, 16)]
    public void Rate_emits_particles_per_second_after_the_start_delay(int frames, float rate, float delay, int count)
    {
        // Forty frames are 2.5 seconds, which at 10 per second gives 25. A delay of half a second
        // leaves half of a one-second run, so 5. The duration of 5 keeps these runs inside one
        // cycle.
        var system = Make(setUp: s => { s.rateOverTime = rate; s.startDelay = delay; s.duration = 5f; });
        Frames(frames);
        Assert.Equal(count, system.particleCount);
    }

    // Bursts of 5 at 0 and 3 at 0.5 in one-second cycles.
    [Theory]
    [InlineData(true, 1, 5)]
    [InlineData(true, 7, 5)]
    [InlineData(true, 8, 8)]
    [InlineData(true, 17, 13)]
    [InlineData(true, 36, 21)]
    [InlineData(false, 36, 8)]
    public void Bursts_fire_at_their_time_in_every_cycle_of_a_looping_system(bool loop, int frames, int count)
    {
        var system = Make(setUp: s =>
        {
            s.loop = loop;
            s.bursts.Add(new ParticleBurst(0f, 5));
            s.bursts.Add(new ParticleBurst(0.5f, 3));
        });
        // Frame 7 is at 0.4375 s, before the second burst, and frame 8 at 0.5 s fires it. By frame
        // 36, at 2.25 s, the loop has fired 5 three times and 3 twice, 21 in total; without
        // looping it stops at 8.
        Frames(frames);
        Assert.Equal(count, system.particleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var system = Make(setUp: s => { s.startLifetime = 0.25f; s.bursts.Add(new ParticleBurst(0f, 4)); s.rateOverTime = 16f; s.duration = 10f; });
        // The first frame gives the burst of 4 and one particle from the rate. Three more frames
        // add one each, making 8.
        Frames(1);
        Assert.Equal(5, system.particleCount);
        Frames(3);
        Assert.Equal(8, system.particleCount);
        // From here every particle born four frames ago dies as a new one is born.
        Frames(1);
        // The burst and the first rate particle die together while one is born: 8 - 5 + 1 = 4.
        // After that births and deaths balance.
        Assert.Equal(4, system.particleCount);
        Frames(20);
        Assert.Equal(4, system.particleCount);
    }

    [Fact]
    public void Lifetime_and_size_drawn_between_their_ends()
    {
        var system = Make(setUp: s =>
        {
            s.startLifetime = new FloatRange(0.25f, 0.5f);
            s.startSize = new FloatRange(1f, 2f);
            s.bursts.Add(new ParticleBurst(0f, 200));
            s.loop = false;
        });
        Frames(1);
        var sizes = Billboards().Select(b => b.size).ToList();
        Assert.Equal(200, sizes.Count);
        Assert.All(sizes, s => Assert.InRange(s, 1f, 2f));
        // A spread above half the range shows that sizes are drawn per particle and not once for
        // the system.
        Assert.True(sizes.Max() - sizes.Min() > 0.5f);
        // Lifetimes run from 4 to 8 frames, so after 6 frames some particles are dead and some
        // alive, and after 9 none are left.
        Frames(5);
        Assert.InRange(system.particleCount, 1, 199);
        Frames(3);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void Max_particles_caps_the_count()
    {
        // The burst alone overshoots the cap, and the rate then keeps pushing against it.
        var system = Make(setUp: s => { s.maxParticles = 20; s.bursts.Add(new ParticleBurst(0f, 100)); s.rateOverTime = 50f; });
        Frames(10);
        Assert.Equal(20, system.particleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_emitting_at_its_end_and_stops_playing_when_its_last_particle_dies()
    {
        var system = Make(setUp: s => { s.loop = false; s.duration = 0.5f; s.rateOverTime = 16f; s.startLifetime = 0.25f; });
        Frames(1);
        Assert.True(system.isPlaying);
        Frames(7);
        // Frame 8 reaches the duration of 0.5 s, so emission is over, but living particles keep
        // the system playing. The last one, born in that frame, dies in frame 12.
        Assert.False(system.isEmitting);
        Assert.True(system.isPlaying);
        Assert.True(system.IsAlive());
        Frames(4);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
        Assert.True(system.isStopped);
        Assert.False(system.IsAlive());
    }

    [Theory]
    [InlineData(ParticleSystemStopBehavior.StopEmitting, 8, 0)]
    [InlineData(ParticleSystemStopBehavior.StopEmittingAndClear, 0, 0)]
    public void Stop_ends_emission_and_clears_only_when_asked(ParticleSystemStopBehavior behaviour, int right, int later)
    {
        var system = Make(setUp: s => { s.rateOverTime = 16f; s.startLifetime = 0.75f; });
        Frames(8);
        system.Stop(true, behaviour);
        // After a Stop, isPlaying is false at once, even with 8 particles left, unlike a system
        // that runs out by itself.
        Assert.False(system.isPlaying);
        Assert.False(system.isEmitting);
        Frames(1);
        Assert.Equal(right, system.particleCount);
        // That is frame 21. The last particle was born in frame 8 and lives 12 frames, so it is
        // gone by frame 20.
        Frames(12);
        Assert.Equal(later, system.particleCount);
        Assert.True(system.isStopped);
    }

    [Fact]
    public void Clear_removes_the_particles_but_emission_goes_on()
    {
        var system = Make(setUp: s => s.rateOverTime = 16f);
        Frames(8);
        system.Clear();
        Assert.Equal(0, system.particleCount);
        Frames(2);
        Assert.Equal(2, system.particleCount);
        Assert.True(system.isPlaying);
    }

    [Fact]
    public void Child_systems_play_stop_and_clear_with_their_parent_unless_told_otherwise()
    {
        var parent = Make(setUp: s => { s.rateOverTime = 16f; s.playOnAwake = false; });
        var child = Make(parent.transform, s => { s.rateOverTime = 16f; s.playOnAwake = false; });
        var inactiveChild = Make(child.transform, s => { s.rateOverTime = 16f; s.playOnAwake = false; });
        inactiveChild.sceneObject.SetActive(false);
        Frames(2);
        Assert.False(parent.IsAlive());

        parent.Play(withChildren: false);
        Frames(2);
        Assert.Equal((2, 0), (parent.particleCount, child.particleCount));

        parent.Play();
        Frames(2);
        // The second Play does not restart the parent, which goes from 2 to 4, while the child
        // starts from zero.
        Assert.Equal((4, 2), (parent.particleCount, child.particleCount));
        // Play reaches through the child to its own child, even though that object is inactive.
        Assert.True(inactiveChild.isPlaying);

        parent.Clear();
        Assert.Equal((0, 0), (parent.particleCount, child.particleCount));
        parent.Stop();
        Assert.False(child.isPlaying);
        Assert.False(inactiveChild.isPlaying);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void Play_on_awake_restarts_on_each_activation_and_a_stop_right_after_wins()
    {
        var system = Make(setUp: s => s.rateOverTime = 16f);
        Frames(4);
        system.sceneObject.SetActive(false);
        Frames(4);
        // An inactive system is frozen: its four particles neither grow in number nor go away.
        Assert.Equal(4, system.particleCount);
        system.sceneObject.SetActive(true);
        Frames(1);
        // A count of 1 and not 5 shows that the restart dropped the old particles.
        Assert.Equal(1, system.particleCount);

        system.sceneObject.SetActive(false);
        system.sceneObject.SetActive(true);
        // No frame runs between activation and Stop, so a start still pending from the activation
        // must not undo it.
        system.Stop();
        Frames(2);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void Enabled_systems_offer_billboards_that_follow_them_in_local_space_and_stay_behind_in_world_space()
    {
        var local = Make(setUp: s => { s.startSpeed = 0f; s.bursts.Add(new ParticleBurst(0f, 3)); s.startColor = Color.red; });
        var world = Make(setUp: s =>
        {
            s.startSpeed = 0f;
            s.shape = ParticleShape.Point;
            s.simulationSpace = ParticleSimulationSpace.World;
            s.bursts.Add(new ParticleBurst(0f, 2));
        });
        // A zero radius puts the births at the system's origin, so positions can be compared
        // exactly. It must be set before the first frame, when the burst fires.
        local.shapeRadius = 0f;
        Frames(1);
        // The order is part of the check: sources are listed as they were created.
        Assert.Equal(new IBillboardSource[] { local, world }, BillboardSources.all);

        local.transform.position = new Vector3(0f, 10f, 0f);
        world.transform.position = new Vector3(0f, 10f, 0f);
        Assert.All(Billboards(local), b => Assert.Equal(new Vector3(0f, 10f, 0f), b.position));
        Assert.All(Billboards(local), b => Assert.Equal(Color.red, b.color));
        Assert.All(Billboards(world), b => Assert.Equal(Vector3.Zero, b.position));

        world.enabled = false;
        Assert.Equal(new IBillboardSource[] { local }, BillboardSources.all);
    }

    [Fact]
    public void Colour_and_size_change_over_each_particle_life_and_gravity_pulls_it_down()
    {
        var system = Make(setUp: s =>
        {
            s.shape = ParticleShape.Point;
            s.startSpeed = 0f;
            s.startLifetime = 1f;
            s.startSize = 2f;
            s.gravityModifier = 1f;
            s.loop = false;
            s.colorOverLifetime = Gradient.FadeOut(Color.white);
            s.sizeOverLifetime = Curve.Linear(1f, 0f);
            s.bursts.Add(new ParticleBurst(0f, 1));
        });
        // Born in frame 1, the particle is 8 frames or 0.5 s old here, half its life. So alpha is
        // 0.5 and size 2 × 0.5 = 1.
        Frames(9);
        var b = Assert.Single(Billboards(system));
        Assert.Equal(0.5f, b.color.a, 4);
        Assert.Equal(1f, b.size, 4);
        Assert.True(b.position.Y < -1f);
    }

    /// <summary>
    /// Without a source it gathers from the registered ones, so a disabled system adds nothing.
    /// </summary>
    static List<Billboard> Billboards(IBillboardSource? source = null)
    {
        var list = new List<Billboard>();
        foreach (var s in source == null ? BillboardSources.all : new List<IBillboardSource> { source }) s.CollectBillboards(list);
        return list;
    }
}
