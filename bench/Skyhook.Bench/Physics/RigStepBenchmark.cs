using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Ragdoll;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Bench.Physics;

/// <summary>
/// One physics step of the full ragdoll rig among a ground box, a hoop and three trampolines, through
/// the engine's physics layer and in bare Jitter2. Each measured iteration is a single step, so median
/// and p95 are per step; the ragdoll is thrown again every 600 steps, so the steps cover flight,
/// landing and lying still. Run: dotnet run -c Release --project bench/Skyhook.Bench -- --filter *RigStep*
/// </summary>
[Config(typeof(Config))]
public class RigStepBenchmark
{
    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1)
                // Warm up long enough for the JIT's optimised tier; then five whole flights.
                .WithWarmupCount(5 * StepScene.StepsPerFlight).WithIterationCount(5 * StepScene.StepsPerFlight)
                .WithInvocationCount(1).WithUnrollFactor(1));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95);
            AddDiagnoser(BenchmarkDotNet.Diagnosers.MemoryDiagnoser.Default);
        }
    }

    private PhysicsWorld _layer = null!;
    private RagdollRig _rig = null!;
    private BareRig _bare = null!;
    private int _layerSteps;
    private int _bareSteps;

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Reset();
        _layer = PhysicsWorld.Current;
        foreach (var (center, size) in StepScene.Boxes)
        {
            var go = new GameObject("box");
            go.Transform.Position = center;
            go.AddComponent<BoxCollider>().Size = size;
        }
        foreach (var (center, rotation, height) in StepScene.Rim())
        {
            var go = new GameObject("rim");
            go.Transform.SetPositionAndRotation(center, rotation);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = StepScene.RimTube;
            capsule.Height = height;
        }
        var skeleton = HumanoidSkeleton.Create();
        var model = skeleton.CreateModel("model");
        _rig = new GameObject("rig").AddComponent<RagdollRig>();
        _rig.Build(skeleton, model.Transform);
        _rig.PinWeight = 0f;
        _rig.MappingWeight = 0f;
        _rig.MuscleWeight = 0.6f;
        _layer.StepWorld(StepScene.Dt);
        _layer.DispatchContacts();

        _bare = new BareRig(skeleton, _layer.Settings, _rig.Muscles.Select(m => m.Joint.SlerpDrive).ToList());
    }

    [Benchmark]
    public void LayerStep()
    {
        if (_layerSteps++ % StepScene.StepsPerFlight == 0)
        {
            // Switching the rig back on stands it on the model's pose again.
            _rig.Enabled = false;
            _rig.Enabled = true;
            foreach (var rb in _rig.Bodies)
            {
                rb.Velocity = StepScene.Launch;
                rb.AngularVelocity = StepScene.Spin;
            }
        }
        _layer.StepWorld(StepScene.Dt);
        _layer.DispatchContacts();
    }

    [Benchmark(Baseline = true)]
    public void BareJitterStep()
    {
        if (_bareSteps++ % StepScene.StepsPerFlight == 0) _bare.Relaunch();
        _bare.World.Step(StepScene.Dt, multiThread: false);
    }

    [GlobalCleanup]
    public void Cleanup() => _bare.World.Dispose();
}
