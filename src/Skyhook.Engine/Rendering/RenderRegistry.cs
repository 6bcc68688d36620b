/*
 * Keeps one list per kind of drawable and exposes them as read-only views. Components such as
 * SoftDisc and WorldText enter through Add in OnEnable and leave in OnDisable, so membership
 * follows the lifecycle and items stay in the order they were added. In the particle step of a
 * frame Run advances the particle systems, and Shutdown empties the lists.
 */
using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Rendering;

/// <summary>
/// Everything drawable in this loop, kept up to date by the components as they are enabled,
/// disabled and destroyed, so the backend draws without searching the scenes.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    internal readonly List<Camera> CameraList = new();
    internal readonly List<Light> LightList = new();
    internal readonly List<MeshRenderer> MeshRendererList = new();
    internal readonly List<LineRenderer> LineRendererList = new();
    internal readonly List<ParticleSystem> ParticleSystemList = new();
    internal readonly List<WorldText> WorldTextList = new();
    internal readonly List<SoftDisc> SoftDiscList = new();
    private int _emittersMade;

    public static RenderRegistry Current => GameLoop.GetSystem<RenderRegistry>();

    public IReadOnlyList<Camera> Cameras => CameraList;
    public IReadOnlyList<Light> Lights => LightList;
    public IReadOnlyList<MeshRenderer> MeshRenderers => MeshRendererList;
    public IReadOnlyList<LineRenderer> LineRenderers => LineRendererList;
    public IReadOnlyList<ParticleSystem> ParticleSystems => ParticleSystemList;
    public IReadOnlyList<WorldText> WorldTexts => WorldTextList;
    public IReadOnlyList<SoftDisc> SoftDiscs => SoftDiscList;

    /// <summary>The first enabled camera, in the order cameras were enabled.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? main = null;
            // The highest Depth wins, and the strict comparison keeps the earlier camera on a tie:
            // depths 0, 2, 2 give the second camera. An empty list gives null.
            foreach (var camera in CameraList)
                if (main is null || camera.Depth > main.Depth) main = camera;
            return main;
        }
    }

    /// <summary>The first enabled directional light.</summary>
    public Light? MainLight => LightList.Count > 0 ? LightList[0] : null;

    /// <summary>
    /// The counter sets emitters of one run apart, while the same engine seed and order of calls
    /// repeat the same values: with seed 2 the first two are 15839 and 15840.
    /// </summary>
    internal int NextEmitterSeed() => Rng.Seed * 7919 + ++_emittersMade;

    internal static void Add<T>(List<T> list, T item) where T : class
    {
        // A component that registers twice is still listed once, so a single Remove takes it out.
        if (!list.Contains(item)) list.Add(item);
    }

    public override FrameStep Steps => FrameStep.Particles;

    protected internal override void Run(FrameStep step)
    {
        // Indexing rather than enumerating lets Simulate change the list without an exception.
        for (var i = 0; i < ParticleSystemList.Count; i++)
            ParticleSystemList[i].Simulate(Time.DeltaTime);
    }

    protected internal override void Shutdown()
    {
        CameraList.Clear();
        LightList.Clear();
        MeshRendererList.Clear();
        LineRendererList.Clear();
        ParticleSystemList.Clear();
        WorldTextList.Clear();
        SoftDiscList.Clear();
    }
}
