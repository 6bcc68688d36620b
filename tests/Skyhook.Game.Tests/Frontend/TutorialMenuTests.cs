/*
 * Checks that the tutorial stops game time at its prompts and hands it back when the player acts,
 * the menu is hidden or its routine is stopped. Most tests begin from AtTheHoldPrompt, which
 * launches a flight and runs to the first freeze, then press, release or interrupt and read
 * Time.TimeScale, a global where 0 is frozen and 1 is normal.
 */
using Skyhook.Engine.Loop;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Tests.Gameplay;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class TutorialMenuTests
{
    /// <summary>
    /// Starts level 1 in the tutorial cohort and returns at the hold prompt with time frozen. The
    /// caller owns the flight and must dispose it, which the tests do through a using on the first
    /// item.
    /// </summary>
    private static (FlightFixture Flight, TutorialMenu Menu) AtTheHoldPrompt()
    {
        var f = FlightFixture.AtMainMenu(level: 1, cohort: "tutorial");
        f.Begin();
        var menu = f.Game.UI._tutorialMenu;
        Assert.Equal(MenuState.TutorialMenu, f.Game.UI.ActiveMenuState);
        f.Launch();
        f.Game.RunUntil(() => menu._holdToFlip.ActiveSelf, "the hold prompt", 60);
        return (f, menu);
    }

    /// <summary>Which prompts show: "t" tap, "h" hold, "r" release.</summary>
    private static string Prompts(TutorialMenu menu) =>
        (menu._tapToJump.ActiveSelf ? "t" : "") + (menu._holdToFlip.ActiveSelf ? "h" : "") + (menu._releaseToDunk.ActiveSelf ? "r" : "");

    [Fact]
    public void TheTutorialFreezesAtEachPromptUntilThePlayerActs()
    {
        var (f, menu) = AtTheHoldPrompt();
        using var _ = f;
        Assert.Equal(("h", 0f), (Prompts(menu), Time.TimeScale));
        // Frames keep running while game time stands still, so the prompt must not expire by
        // itself.
        f.Frames(30);
        Assert.Equal(("h", 0f), (Prompts(menu), Time.TimeScale));

        f.Press();
        Assert.Equal(("", 1f), (Prompts(menu), Time.TimeScale));
        f.Game.RunUntil(() => menu._releaseToDunk.ActiveSelf, "the release prompt", 90);
        // The release prompt is tied to flight time, due 1.4 to 1.7 seconds after launch.
        Assert.InRange(f.Character.TimeSinceLaunch, 1.4f, 1.7f);
        Assert.Equal(0f, Time.TimeScale);
        f.Frames(20);
        Assert.Equal(("r", 0f), (Prompts(menu), Time.TimeScale));

        f.Release();
        Assert.Equal(("", 1f), (Prompts(menu), Time.TimeScale));
    }

    [Fact]
    public void APlayerWhoLetGoEarlySeesTheReleasePromptGoAtOnce()
    {
        var (f, menu) = AtTheHoldPrompt();
        using var _ = f;
        f.Press();
        f.Release();
        // Long enough to pass the moment of the release prompt; as the hold has already ended,
        // time must not be left frozen.
        f.Frames(80);
        Assert.Equal(("", 1f), (Prompts(menu), Time.TimeScale));
    }

    [Fact]
    public void HidingTheMenuAtAPromptGivesTheClockBack()
    {
        var (f, menu) = AtTheHoldPrompt();
        using var _ = f;
        f.Game.UI.ShowMenu(MenuState.GameMenu);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(menu.TimeFrozen);
    }

    [Fact]
    public void StoppingTheRoutineAtAPromptGivesTheClockBack()
    {
        var (f, menu) = AtTheHoldPrompt();
        using var _ = f;
        // The menu stays active here, so the clock has to come back without the menu being hidden.
        menu.StopAllCoroutines();
        f.Frames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void AHiddenTutorialIgnoresLaunches()
    {
        using var f = FlightFixture.AtMainMenu(level: 2);
        f.Begin();
        f.Launch();
        f.Frames(40);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(f.Game.UI._tutorialMenu.TimeFrozen);
    }
}
