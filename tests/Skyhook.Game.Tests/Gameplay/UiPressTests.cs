using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Gameplay;

/// <summary>Presses on the interface belong to it: a button on the HUD never jumps or tucks the character.</summary>
[Collection("game")]
public sealed class UiPressTests
{
    [Fact]
    public void AButtonTakesItsPressAndEmptyScreenStillLaunchesAndTucks()
    {
        using var game = GameHarness.AtMainMenu();
        game.Begin();
        game.Host.Step();
        var character = Service<PlayerController>.Get()!.Character!;

        // A button low on the HUD, where a player's thumb rests.
        var obj = new GameObject("HudButton", game.UI.Transform);
        var rect = RectTransform.Of(obj);
        rect.SetAnchor(new Vector2(0.5f, 0.2f));
        rect.SizeDelta = new Vector2(300f, 200f);
        obj.AddComponent<Image>();
        var clicks = 0;
        obj.AddComponent<Button>().OnClick += () => clicks++;
        game.Host.Step();
        var onButton = rect.ScreenRect.Center;

        game.Host.PointerDown(onButton);
        game.Host.RunFrames(40);
        game.Host.PointerUp();
        game.Host.RunFrames(5);
        Assert.Equal(1, clicks);
        Assert.Equal(CharacterState.Standing, character.State);

        var empty = new Vector2(rect.ScreenRect.Center.X, rect.ScreenRect.Max.Y + 200f);
        game.Host.PointerDown(empty);
        game.Host.Step();
        game.Host.PointerUp();
        game.RunUntil(() => character.Launched, "the launch", 120);

        // Holding on the button in flight does not tuck; holding on empty screen does.
        game.Host.PointerDown(onButton);
        game.Host.RunFrames(20);
        Assert.False(character.Tucked);
        game.Host.PointerUp();
        game.Host.Step();
        game.Host.PointerDown(empty);
        game.RunUntil(() => character.Tucked, "the tuck", 30);
    }
}
