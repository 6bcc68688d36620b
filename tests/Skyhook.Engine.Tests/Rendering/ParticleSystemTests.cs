/*
 * Checks the particle system's timing, cap, motion, colours and repeatability by stepping a
 * headless host at 60 frames a second and counting the live particles. MakeEmitter builds each
 * system from a setup callback. Lifetimes are mostly fixed by setting minimum and maximum alike,
 * so the expected counts can be worked out by hand.
 */
using System.Numerics;
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Rendering;

public class ParticleSystemTests : EngineTest
{
    private static ParticleSystem MakeEmitter(Action<ParticleSystem> setup)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        // Stopped and cleared before setup, so no particle comes from the default settings. Play
        // then starts with the configured ones.
        ps.Stop(clear: true);
        setup(ps);
        ps.Play();
        return ps;
    }

    [Fact]
    public void BurstLivesItsLifetimeThenTheSystemStopsPlaying()
    {
        var ps = MakeEmitter(p =>
        {
            p.Duration = 0.5f;
            p.Bursts.Add(new ParticleBurst(0f, 30));
            p.MinLifetime = p.MaxLifetime = 1f;
        });

        Host.Step();
        Assert.Equal(30, ps.ParticleCount);
        Host.RunFrames(30);
        // After 31 frames the 0.5 s of emission are over, but the system still counts as playing
        // while its particles live.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Assert.Equal(30, ps.ParticleCount);

        // Born in frame 1, 1 s of life ends 60 frames later.
        Host.RunFrames(29);
        Assert.Equal(30, ps.ParticleCount);
        Host.Step();
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void RateOverTimeEmitsPerSecondAndLoopsRepeatBursts()
    {
        var rate = MakeEmitter(p =>
        {
            p.Duration = 2f;
            p.RateOverTime = 10f;
            // Lives of 10 s outlast the 3 s test, so the live count equals the number emitted.
            p.MinLifetime = p.MaxLifetime = 10f;
        });
        var looping = MakeEmitter(p =>
        {
            p.Duration = 0.5f;
            p.Loop = true;
            p.Bursts.Add(new ParticleBurst(0.25f, 5));
            p.MinLifetime = p.MaxLifetime = 10f;
        });

        Host.RunFrames(60);
        Assert.Equal(10, rate.ParticleCount);
        // Each 0.5 s loop fires its burst at 0.25 s, so the first second has bursts at 0.25 and
        // 0.75: 2 × 5 = 10.
        Assert.Equal(10, looping.ParticleCount);
        Host.RunFrames(120);
        // At 3 s the rate emitter has been over since 2 s, leaving 2 × 10 = 20. The looping one
        // has fired six bursts of 5.
        Assert.Equal(20, rate.ParticleCount);
        Assert.False(rate.IsEmitting);
        Assert.Equal(30, looping.ParticleCount);
        Assert.True(looping.IsEmitting);
    }

    [Fact]
    public void StopKeepsLiveParticlesUnlessClearedAndEmitRespectsTheCap()
    {
        var ps = MakeEmitter(p =>
        {
            p.MaxParticles = 50;
            p.MinLifetime = p.MaxLifetime = 5f;
        });
        ps.Emit(80);
        // The 30 particles beyond the cap are dropped.
        Assert.Equal(50, ps.ParticleCount);

        ps.Stop();
        // Stop ends playing at once even with live particles, unlike a duration that runs out. The
        // step below shows that they stay.
        Assert.False(ps.IsPlaying);
        Host.Step();
        Assert.Equal(50, ps.ParticleCount);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void ParticlesFallWithGravityAndTakeColoursFromThePalette()
    {
        Color[] palette = [Color.FromHtml("#FF0000"), Color.FromHtml("#00FF00")];
        var ps = MakeEmitter(p =>
        {
            // Without a starting speed, gravity alone moves the particles, so the fall can be
            // calculated.
            p.MinSpeed = p.MaxSpeed = 0f;
            p.GravityModifier = 1f;
            p.Palette = palette;
            p.MinLifetime = p.MaxLifetime = 5f;
        });
        ps.Transform.Position = new Vector3(0f, 10f, 0f);
        ps.Emit(20);
        Host.RunFrames(60);

        // With g = 9.81 the fall is 9.81 × (60 × 61 / 2) / 60² ≈ 4.99, against 4.905 from the
        // exact formula.
        foreach (var p in ps.Particles.ToArray())
        {
            Assert.Contains(p.Color, palette);
            // Semi-implicit Euler over 60 steps of 1/60 s: a little more than ½·g·t².
            Assert.InRange(10f - p.Position.Y, 4.9f, 5.0f);
        }
        // Both palette colours must turn up among the 20 particles, not just the first one.
        Assert.Equal(2, ps.Particles.ToArray().Select(p => p.Color).Distinct().Count());
    }

    [Fact]
    public void SameSeedGivesTheSameParticles()
    {
        Vector3[] Run()
        {
            // Each run gets a host of its own with the same seed, so the random sequence starts
            // over. It is disposed before the next run begins.
            using var host = new HeadlessHost(new HostOptions { DataDir = DataDir, Seed = 42 });
            var ps = MakeEmitter(p => p.Bursts.Add(new ParticleBurst(0f, 10)));
            host.RunFrames(10);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(), Run());
    }
}
