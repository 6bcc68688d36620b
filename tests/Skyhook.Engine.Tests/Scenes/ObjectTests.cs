/*
 * Covers the life of scene objects and the rotation and parenting rules of their transforms. The
 * lifetime tests attach Probe components that write their callbacks to a shared journal as
 * "name:Step", advance the host frame by frame, and then compare the journal with the expected
 * order. The transform tests need no frames: they set a pose and read it back at once. Objects and
 * components are tested for life by their conversion to bool, which turns false after destruction
 * while the C# reference stays usable.
 */
using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;
using Skyhook.Engine.Tests.Loop;

namespace Skyhook.Engine.Tests.Scenes;

public class ObjectTests : EngineTest
{
    private readonly List<string> _journal = new();

    [Fact]
    public void DestroyWithADelayWaitsThatLongThenTakesTheChildrenToo()
    {
        var root = Probe.On("root", _journal);
        var child = Probe.On("child", _journal, root.Transform);
        var scene = root.GameObject.Scene;
        EngineObject.Destroy(root.GameObject, 0.5f);

        // Frames last 1/60 s, so the 0.5 s delay ends on frame 30: after 29 frames both objects
        // still live, and the next step destroys them, child first.
        Host.RunFrames(29);
        Assert.True(root.GameObject);
        Assert.Equal(29, child.Updates);
        Host.Step();
        Assert.False(root.GameObject);
        Assert.False(child);
        Assert.Equal(new[] { "child:OnDestroy", "root:OnDestroy" }, Probe.Steps(_journal, "OnDestroy"));
        Assert.DoesNotContain(root.GameObject, scene.RootObjects);
    }

    [Fact]
    public void DestroyingAComponentLeavesTheObject()
    {
        var probe = Probe.On("p", _journal);
        EngineObject.Destroy(probe);
        Assert.Same(probe, probe.GameObject.GetComponent<Probe>()); // until the end of the frame
        Host.Step();
        Assert.True(probe.GameObject);
        Assert.Null(probe.GameObject.GetComponent<Probe>());
        // The filter "OnD" keeps OnDisable and OnDestroy and drops OnEnable, so this also pins
        // that disabling comes before destruction.
        Assert.Equal(new[] { "p:OnDisable", "p:OnDestroy" }, _journal.Where(j => j.Contains("OnD")));
    }

    [Fact]
    public void FindByTypeSkipsDestroyedAndByDefaultInactiveObjects()
    {
        var live = Probe.On("live", _journal);
        var hidden = Probe.On("hidden", _journal);
        hidden.GameObject.SetActive(false);
        var parent = new GameObject("off");
        // This probe's own object stays switched on; it is left out of the default search only
        // because its parent goes off below.
        var underOff = Probe.On("under-off", _journal, parent.Transform);
        parent.SetActive(false);
        var gone = Probe.On("gone", _journal);
        EngineObject.DestroyImmediate(gone.GameObject);

        Assert.Equal(new[] { "live" }, EngineObject.FindObjectsByType<Probe>().Select(p => p.Name));
        Assert.Same(live, EngineObject.FindFirstObjectByType<Probe>());
        // Including inactive objects doesn't bring back the destroyed one, and the results follow
        // creation order.
        Assert.Equal(new[] { "live", "hidden", "under-off" }, EngineObject.FindObjectsByType<Probe>(includeInactive: true).Select(p => p.Name));
        // DestroyImmediate disables the component too, which is why "gone" appears without ever
        // being switched off.
        Assert.Equal(new[] { "hidden:OnDisable", "under-off:OnDisable", "gone:OnDisable" }, Probe.Steps(_journal, "OnDisable"));
        Assert.Same(underOff, parent.GetComponentInChildren<Probe>(includeInactive: true));
    }

    /// <summary>
    /// Pitch (x) stays below 90 or above 270, because only there is a triple the one natural
    /// reading of its rotation. Pitch 100 with no yaw or roll, for instance, is the same rotation
    /// as pitch 80, yaw 180, roll 180, so it could not be expected to read back as set.
    /// </summary>
    public static TheoryData<float, float, float> EulerCases() => new()
    {
        { 0, 0, 0 }, { 10, 20, 30 }, { 359, 1, 180 }, { 45, 270, 90 }, { 300, 123.5f, 5 }, { 89, 10, 20 }, { 271, 200, 359 },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerAnglesReadBackAsSetInZeroTo360(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(z, back.Z, 0.01f);
    }

    /// <summary>
    /// Here the rotations are compared, not the angles: at a pitch of 90 or -90 yaw and roll turn
    /// about the same axis, so many triples describe one rotation. The angles read back need only
    /// lie from 0 to just under 360.
    /// </summary>
    [Theory]
    [InlineData(-90, 0, 0)]
    [InlineData(-10, -30, 370)]
    [InlineData(90, 30, 20)]
    [InlineData(450, 720, -45)]
    public void AnyAnglesReadBackInRangeAsTheSameRotation(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.9999f));
        Assert.True(Rotations.Angle(Rotations.FromEuler(x, y, z), Rotations.FromEuler(back)) < 0.5f, $"{back}");
    }

    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        // Roll 90 about z takes +x to +y; pitch 90 about x then takes +y to +z; yaw 90 about y takes +z to +x.
        var q = Rotations.FromEuler(90, 90, 90);
        // The order shows in the result: pitch, then yaw, then roll would send +x to -z.
        var v = Vector3.Transform(Vector3.UnitX, q);
        Assert.True(Vector3.Distance(Vector3.UnitX, v) < 1e-5f, $"{v}");
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseOrTheLocalOne()
    {
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        a.EulerAngles = new Vector3(0, 90, 0);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        b.SetParent(a, worldPositionStays: true);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), b.Position) < 1e-4f);
        var c = new GameObject("c").Transform;
        c.LocalPosition = new Vector3(0, 0, 1);
        // Keeping the local pose, c stays one unit along a's z. The yaw of 90 points that along
        // world +x, so c lands on (5, 0, 0) + (1, 0, 0).
        c.SetParent(a, worldPositionStays: false);
        Assert.True(Vector3.Distance(new Vector3(6, 0, 0), c.Position) < 1e-4f);
        Assert.Same(c, a.Find("c"));
        new GameObject("d", c);
        // Find walks a slash-separated path of child names, and a missing step gives null rather
        // than an exception.
        Assert.Equal("d", a.Find("c/d")!.Name);
        Assert.Null(a.Find("c/x"));
    }
}
