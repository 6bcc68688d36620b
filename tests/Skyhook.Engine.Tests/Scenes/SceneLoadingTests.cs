/*
 * Tests loading and unloading scenes through SceneManager, from the request to the finished
 * operation. The constructor boots the host with a catalog of builders, which create Probe objects
 * that log their callbacks to the journal. A test then asks for a load or unload, steps the host
 * one frame so that the request is carried out, and checks the operation, the scene list and the
 * journal. The "Loading" scene is already up when a test begins, so it stays in the scene list
 * beside whatever is loaded next.
 */
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;
using Skyhook.Engine.Tests.Loop;

namespace Skyhook.Engine.Tests.Scenes;

public class SceneLoadingTests : EngineTest
{
    /// <summary>
    /// Shared by the builders and the tests. xUnit makes a new instance of the class for each test,
    /// so no entries carry over.
    /// </summary>
    private readonly List<string> _journal = new();

    public SceneLoadingTests()
    {
        Host.Boot(catalog =>
        {
            catalog.Register(0, "Loading", _ => Probe.On("loader", _journal));
            catalog.Register(1, "Main", _ =>
            {
                Probe.On("a", _journal);
                var b = Probe.On("b", _journal);
                Probe.On("b-child", _journal, b.Transform);
                Probe.On("c", _journal);
            });
            catalog.Register(2, "Broken", _ =>
            {
                // Created before the throw on purpose, so that there is an object for the failed
                // load to clear away.
                Probe.On("half", _journal);
                throw new InvalidOperationException("builder broke");
            });
            // The resolver returns a builder for names that start with "Map" and null for others;
            // null is what makes a load by an unknown name fail.
            catalog.SetNameResolver(name => name.StartsWith("Map", StringComparison.Ordinal) ? _ => Probe.On(name + "-root", _journal) : null);
        });
        // Drops what the boot itself logged, so tests see only the steps that follow it.
        _journal.Clear();
    }

    [Fact]
    public void AnAdditiveLoadCompletesOnTheNextFrameThroughItsOperation()
    {
        var op = SceneManager.LoadSceneAsync(1);
        var completions = 0;
        op.Completed += _ =>
        {
            completions++;
            _journal.Add("completed");
        };
        // Nothing is built inside the call: the scene can't be found until the next frame, which
        // leaves the caller time to subscribe.
        Assert.False(op.IsDone);
        Assert.Null(SceneManager.GetSceneByName("Main"));

        Host.Step();
        Assert.True(op.IsDone);
        Assert.Null(op.Error);
        Assert.Equal(1, completions);
        var late = 0;
        // Subscribing to a finished operation calls the handler at once, so a late listener isn't
        // left waiting.
        op.Completed += _ => late++;
        Assert.Equal(1, late);

        var main = SceneManager.GetSceneByName("Main")!;
        Assert.Same(main, op.Scene);
        Assert.Equal(1, main.BuildIndex);
        Assert.Equal(new[] { "Loading", "Main" }, SceneManager.LoadedScenes.Select(s => s.Name));
        // RootObjects holds top-level objects only, in builder order; "b-child" is reached through
        // its parent.
        Assert.Equal(new[] { "a", "b", "c" }, main.RootObjects.Select(o => o.Name));
        Assert.Equal("b-child", main.RootObjects[1].Transform.GetChild(0).Name);
    }

    [Fact]
    public void EveryCreationStepOfALoadedSceneRunsInBuilderOrderBeforeAnyStart()
    {
        SceneManager.LoadSceneAsync(1).Completed += _ => _journal.Add("completed");
        Host.Step();

        // The loader probe lives on and may log during the same frame, so its entries are taken
        // out before positions are compared.
        var main = _journal.Where(j => !j.StartsWith("loader", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "a:Awake", "b:Awake", "b-child:Awake", "c:Awake" }, Probe.Steps(main, "Awake"));
        var lastCreation = main.FindLastIndex(j => j.EndsWith(":Awake") || j.EndsWith(":OnEnable"));
        var firstStart = main.FindIndex(j => j.EndsWith(":Start"));
        // The completion callback falls between the two phases: every Awake and OnEnable has run
        // by then, but no Start, so a handler can still set objects up before they start.
        Assert.True(lastCreation < main.IndexOf("completed"));
        Assert.True(main.IndexOf("completed") < firstStart);
        Assert.Equal(new[] { "a:Start", "b:Start", "b-child:Start", "c:Start" }, Probe.Steps(main, "Start"));
    }

    [Fact]
    public void NamesUnknownToTheCatalogGoToTheResolverOrFailWithAMessage()
    {
        var map = SceneManager.LoadSceneAsync("Map2");
        var missing = SceneManager.LoadSceneAsync("Nowhere");
        string? error = null;
        missing.Completed += o => error = o.Error;
        Host.Step();

        Assert.Equal("Map2-root", map.Scene!.RootObjects.Single().Name);
        // A scene built by the resolver has no place in the catalog, hence the index -1.
        Assert.Equal(-1, map.Scene.BuildIndex);
        // A failed load still counts as done; callers must look at Error to tell it from a
        // success.
        Assert.True(missing.IsDone);
        Assert.Contains("Scene 'Nowhere' couldn't be loaded because it has not been added to the build settings", error);
        Assert.True(Log.Contains("'Nowhere' couldn't be loaded", LogLevel.Error));
    }

    [Fact]
    public void ABuilderThatThrowsLeavesNoSceneAndItsObjectsAreGone()
    {
        ExpectExceptions();
        var op = SceneManager.LoadSceneAsync(2);
        Host.Step();
        Assert.Contains("builder broke", op.Error);
        Assert.Null(SceneManager.GetSceneByName("Broken"));
        // The object made before the exception goes with the scene, so a broken builder leaves
        // nothing half-built behind.
        Assert.DoesNotContain(EngineObject.FindObjectsByType<Probe>(), p => p.Name == "half");
        Assert.True(Log.Contains("building scene 'Broken'", LogLevel.Exception));
    }

    [Fact]
    public void UnloadingDestroysTheScenesObjectsAndForgetsTheScene()
    {
        SceneManager.LoadSceneAsync(1);
        Host.Step();
        var op = SceneManager.UnloadSceneAsync("Main")!;
        Host.Step();

        Assert.True(op.IsDone);
        Assert.Null(SceneManager.GetSceneByName("Main"));
        // The four are a, b, b-child and c: children are destroyed along with the roots.
        Assert.Equal(4, Probe.Steps(_journal, "OnDestroy").Count);
        Assert.Equal(new[] { "loader" }, EngineObject.FindObjectsByType<Probe>().Select(p => p.Name));
    }

    [Fact]
    public void AnObjectTakenOffItsParentStaysInItsScene()
    {
        SceneManager.LoadSceneAsync(1);
        Host.Step();
        var main = SceneManager.GetSceneByName("Main")!;
        var child = main.RootObjects[1].Transform.GetChild(0);

        child.SetParent(null);
        Assert.Same(main, child.GameObject.Scene);
        // Losing its parent makes the child a root of the same scene, so unloading that scene
        // still destroys it.
        Assert.Contains(child.GameObject, main.RootObjects);

        SceneManager.UnloadSceneAsync(main);
        Host.Step();
        Assert.False(child.GameObject);
    }
}
