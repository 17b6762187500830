/*
 * Runs particle emitters in small worlds and checks emission, lifetime, motion, colour and
 * clean-up by stepping a known number of frames, 60 to the second. Make builds an emitter whose
 * settings are complete before it is activated; tests of Spawn and of templates build their own
 * world instead. Most expected numbers are simple products of rate or burst and time, with
 * lifetimes chosen long enough that no particle dies during the count.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    private static (World World, ParticleEmitter Emitter) Make(Action<ParticleEmitter> setUp, int seed = 1)
    {
        var w = new World(seed);
        w.Log.EchoToStdErr = false;
        var go = new GameObject(w, "fx");
        // The object stays inactive until setUp has run, because a burst is emitted on activation:
        // the burst tests read their count before any step. Values assigned later would miss it.
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        setUp(e);
        go.SetActive(true);
        return (w, e);
    }

    [Fact]
    public void A_looping_emitter_emits_at_its_rate_on_scaled_time_and_freezes_at_time_scale_zero()
    {
        // 60 frames are one second, so a rate of 30 gives 30 particles, and a lifetime of 10 keeps
        // them all alive.
        var (w, e) = Make(e => { e.emissionRate = 30; e.lifetimeMin = e.lifetimeMax = 10; });
        w.StepFrames(60);
        Assert.Equal(30, e.ParticleCount);

        // Comparing whole particles shows that ages and positions freeze too, not just the count.
        var before = e.Particles.ToArray();
        w.Time.TimeScale = 0;
        w.StepFrames(60);
        Assert.Equal(30, e.ParticleCount);
        Assert.Equal(before, e.Particles.ToArray());
    }

    [Fact]
    public void A_burst_dies_out_and_a_one_off_effect_removes_its_object()
    {
        var (w, e) = Make(e =>
        {
            e.loop = false;
            e.duration = 0.1f;
            e.emissionRate = 0;
            e.burstCount = 12;
            e.lifetimeMin = 0.2f;
            e.lifetimeMax = 0.5f;
            e.destroyWhenDone = true;
        });
        var go = e.gameObject;
        Assert.Equal(12, e.ParticleCount);
        // 40 frames are about 0.67 seconds, past both the duration of 0.1 and the longest lifetime
        // of 0.5.
        w.StepFrames(40);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsShowing);
        // The variable was never cleared, so comparing with null asks whether the object has been
        // destroyed.
        Assert.True(go == null, "the finished effect's object is removed");
    }

    [Fact]
    public void A_spawned_one_off_effect_plays_where_it_was_put_and_cleans_up_after_itself()
    {
        var w = new World(5);
        w.Log.EchoToStdErr = false;
        var muzzle = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // forward is now +x
        var e = ParticleEmitter.Spawn(w, ParticleEffect.MuzzleFlash, new Vector3(10, 1, 0), muzzle);
        Assert.True(e.ParticleCount > 0);
        w.StepFrames(3);
        foreach (var p in e.Particles) Assert.True(p.position.X > 10, "the flash goes out along the muzzle");
        // Fetched while the effect is still alive, for the check after its removal.
        var go = e.gameObject;
        w.StepSeconds(1);
        Assert.True(go == null, "the played-out effect is removed");
    }

    [Fact]
    public void A_looping_burst_repeats_every_duration()
    {
        var (w, e) = Make(e => { e.emissionRate = 0; e.burstCount = 5; e.duration = 0.5f; e.lifetimeMin = e.lifetimeMax = 10; });
        Assert.Equal(5, e.ParticleCount);
        // Bursts fall at 0, 0.5 and 1.0 seconds, 3 × 5 = 15; the extra 0.01 puts the third safely
        // behind.
        w.StepSeconds(1.01f);
        Assert.Equal(15, e.ParticleCount);
    }

    [Fact]
    public void The_buffer_never_holds_more_than_max_particles()
    {
        // Half a second at this rate would emit about 500, and none would die in that time, so
        // only the cap can hold the count at 50.
        var (w, e) = Make(e => { e.emissionRate = 1000; e.maxParticles = 50; e.lifetimeMin = e.lifetimeMax = 10; });
        w.StepFrames(30);
        Assert.Equal(50, e.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_leaves_the_game_random_alone()
    {
        static Particle[] Run(out float nextGameDraw)
        {
            var (w, e) = Make(e => e.UsePreset(ParticleEffect.CampFire), seed: 42);
            w.StepFrames(45);
            nextGameDraw = w.Random.Value;
            return e.Particles.ToArray();
        }
        var a = Run(out float drawA);
        var b = Run(out float drawB);
        Assert.NotEmpty(a);
        Assert.Equal(a, b);
        // After 45 frames of emission the world's next draw still equals the first draw of a fresh
        // generator with that seed, so the emitter took none from it.
        Assert.Equal(new GameRandom(42).Value, drawA);
        Assert.Equal(drawA, drawB);
    }

    [Fact]
    public void Gravity_and_drag_shape_the_motion()
    {
        var (w, e) = Make(e =>
        {
            e.emissionRate = 0;
            e.burstCount = 20;
            e.loop = false;
            e.lifetimeMin = e.lifetimeMax = 5;
            e.speedMin = e.speedMax = 2;
            e.direction = Vector3.UnitY;
            // No spread and no radius send every particle straight up from the origin, which is
            // why X must stay 0.
            e.spreadAngle = 0;
            e.shapeRadius = 0;
            e.gravity = new Vector3(0, -10, 0);
        });
        // After one second, ideal motion gives a velocity of 2 - 10 = -8 and a height of 2 - 5 =
        // -3; the bounds of -7 and -2 leave room for stepping error.
        w.StepFrames(60);
        foreach (var p in e.Particles)
        {
            // Thrown up at 2 with gravity 10: after one second it is falling and below where it started.
            Assert.True(p.velocity.Y < -7, $"velocity {p.velocity}");
            Assert.True(p.position.Y < -2, $"position {p.position}");
            Assert.Equal(0f, p.position.X, 3);
        }
    }

    [Theory]
    [InlineData(ParticleEffect.Blast)]
    [InlineData(ParticleEffect.MuzzleFlash)]
    [InlineData(ParticleEffect.Fire)]
    [InlineData(ParticleEffect.CampFire)]
    [InlineData(ParticleEffect.Blood)]
    public void Every_preset_shows_particles_that_fade_out(ParticleEffect kind)
    {
        var (w, e) = Make(e => e.UsePreset(kind));
        w.StepFrames(3);
        Assert.True(e.ParticleCount > 0);
        Assert.Equal(kind, e.effect);
        foreach (var p in e.Particles)
        {
            Assert.True(e.SizeOf(p) > 0);
            Assert.True(p.age < p.lifetime);
        }
        // Age equal to lifetime is the very end of the life, where ColorOf must give endColor.
        var dead = new Particle { age = 1, lifetime = 1 };
        Assert.Equal(e.endColor.a, e.ColorOf(dead).a, 3);
        Assert.True(e.endColor.a < e.startColor.a, "the effect fades as it ends");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]      // start colour
    [InlineData(0.25f, 0.5f, 0f)] // half way to the middle colour
    [InlineData(0.5f, 1f, 0f)]    // the middle colour
    [InlineData(0.75f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 1f)]      // end colour
    public void A_middle_colour_is_passed_at_its_point_of_the_life(float progress, float red, float blue)
    {
        // With a lifetime of 1, age is the progress. At 0.75 the colour is halfway from red to
        // blue, 0.5 each; a straight blend from start to end would show no red at all.
        var (_, e) = Make(e =>
        {
            e.startColor = Color.black;
            e.midColor = Color.red;
            e.endColor = Color.blue;
            e.midPoint = 0.5f;
        });
        var c = e.ColorOf(new Particle { age = progress, lifetime = 1 });
        Assert.Equal(red, c.r, 3);
        Assert.Equal(blue, c.b, 3);
    }

    [Fact]
    public void Copies_from_a_template_simulate_on_their_own()
    {
        var w = new World(3);
        w.Log.EchoToStdErr = false;
        var template = w.CreateTemplate("fx");
        template.AddComponent<ParticleEmitter>().UsePreset(ParticleEffect.Fire);
        var first = w.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity).GetComponent<ParticleEmitter>()!;
        w.StepFrames(30);
        // The second copy starts 30 frames later and far away. Shared particle state would give it
        // the first one's count, or positions near x = 0.
        var second = w.Instantiate(template, new Vector3(50, 0, 0), Quaternion.Identity).GetComponent<ParticleEmitter>()!;
        w.StepFrames(1);
        Assert.True(first.ParticleCount > second.ParticleCount);
        foreach (var p in second.Particles) Assert.True(p.position.X > 40);
    }
}
