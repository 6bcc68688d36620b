/*
 * Checks that a portal trampoline lets the body through instead of bouncing it. The portal is
 * built where a plain launch comes down, with the hoop moved out of reach so that no grab ends the
 * flight early. The flight then runs past the opening and below the pad, and a restart must close
 * the portal and give the pad its collider back.
 */
using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;
using Skyhook.Game.Tests.Gameplay;
using static Skyhook.Game.Tests.Hoop.HoopScene;

namespace Skyhook.Game.Tests.Hoop;

[Collection("game")]
public sealed class PortalTests
{
    [Fact]
    public void APortalOpensAsThePelvisComesNearAndTheBodyFliesThroughWithoutABounce()
    {
        using var f = FlightFixture.AtMainMenu();
        f.HoopOutOfReach();
        var obj = new GameObject("Portal", f.Game.Levels.ActiveLevel!.Transform);
        obj.Transform.Position = PlainLanding;
        var trampoline = TrampolineTemplate.Build(obj, new TrampolineSetup(Portal: true));
        var portal = obj.GetComponent<TrampolinePortal>()!;
        f.Frames(1);
        Assert.False(portal._portalVFX!.IsPlaying);

        f.Begin();
        f.Launch();
        f.Game.RunUntil(() => portal.PortalOpened, "the portal opening", 300);
        // Read on the first frame after opening, when the pelvis may already have moved a little
        // inside the opening distance, hence a range and not one value.
        Assert.InRange(Vector3.Distance(f.Character.PelvisPosition, trampoline.Transform.Position), 4.7f, 5f);
        Assert.False(trampoline._collider!.Enabled);
        Assert.True(portal._portalVFX.IsPlaying);

        f.Game.RunUntil(() => f.Character.PelvisPosition.Y < PlainLanding.Y - 1f, "the body passing the pad", 120);
        Assert.Equal(0f, trampoline.BouceCount);
        Assert.Equal(0, f.Missions["BOUNCE"]);

        f.Game.AndWaitForReset(() => f.Game.Game.RestartGame(MenuState.MainMenu, null), "a retry");
        Assert.False(portal.PortalOpened);
        Assert.True(trampoline._collider.Enabled);
        Assert.False(portal._portalVFX.IsPlaying);
    }
}
