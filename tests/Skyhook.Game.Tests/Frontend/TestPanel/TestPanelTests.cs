/*
 * Checks how the test panel opens and closes, and how its sliders, colour fields, switches and
 * level field act on the running game. TestPanelFixture boots to the main menu, and the tests then
 * use real pointer and key input or set a control's value directly, run frames, and read the
 * camera, global render settings, menus or stored data. The frames between acting and asserting
 * matter: slides take about half a second and many values are applied on a later frame. Where a
 * test asserts without a step, the change has to happen inside the call.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Flow;
using Skyhook.Game.Frontend;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class TestPanelTests
{
    [Fact]
    public void ItSlidesDownOnOpenAndUpOnCloseThenSwitchesOff()
    {
        using var f = new TestPanelFixture();
        Assert.False(f.DropDown.ActiveSelf);
        Assert.False(f.Panel.IsOpen);

        f.Game.UI.OpenCreativeTestApp();
        f.Game.Host.Step();
        Assert.True(f.Panel.IsOpen);
        Assert.True(f.DropDown.ActiveSelf);
        // One frame in, the panel must be on its way: 0 is fully down, and a range from 1 rules
        // out a jump straight there.
        Assert.InRange(f.Panel._dropDown.AnchoredPosition.Y, 1f, 999f);
        f.Game.RunSeconds(0.55f);
        Assert.Equal(0f, f.Panel._dropDown.AnchoredPosition.Y, 3);

        f.Game.UI.CloseCreativeTestApp();
        // IsOpen turns false inside the close call, while the object stays active to show the
        // slide. At 0.3 seconds it is still on, and by 0.6 it has been switched off at the closed
        // position.
        Assert.False(f.Panel.IsOpen);
        f.Game.RunSeconds(0.3f);
        Assert.True(f.DropDown.ActiveSelf);
        f.Game.RunSeconds(0.3f);
        Assert.False(f.DropDown.ActiveSelf);
        Assert.Equal(CreativeTestAppViewModel.kClosedDropdownPosition, f.Panel._dropDown.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void AQuickCloseThenOpenLeavesThePanelOpenAndOn()
    {
        using var f = new TestPanelFixture();
        f.Open();
        f.Game.UI.CloseCreativeTestApp();
        // Reopening 0.2 seconds into the closing slide interrupts it. The full second that follows
        // is longer than a slide, so a switch-off left over from the close would have hidden the
        // panel by the time it is checked.
        f.Game.RunSeconds(0.2f);
        f.Game.UI.OpenCreativeTestApp();
        f.Game.RunSeconds(1f);
        Assert.True(f.Panel.IsOpen);
        Assert.True(f.DropDown.ActiveSelf);
        Assert.Equal(0f, f.Panel._dropDown.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void TheSecretHoldOpensItAndPlayWaitsUntilItCloses()
    {
        using var f = new TestPanelFixture();
        var title = f.Game.UI.MainMenu.GetComponentsInChildren<PressHold>().Single();
        f.Game.Host.PointerDown(RectTransform.Of(title.GameObject).ScreenRect.Center);
        // The pointer stays down for the whole 7.2 seconds of game time, which has to be longer
        // than the hold PressHold asks for.
        f.Game.RunSeconds(7.2f);
        f.Game.Host.PointerUp();
        f.Game.Host.Step();
        Assert.True(f.Panel.IsOpen);
        Assert.True(f.Game.UI.MainMenu._testAppButton.GameObject.ActiveSelf);

        // With the panel open this call must do nothing. The same call starts a game below once
        // the panel has closed, which shows that the open panel was what held it back.
        f.Game.UI.MainMenu.OnStartGame();
        Assert.False(f.Game.Game.GameInProgress);
        // Escape closes the panel before it reaches the menu.
        f.Game.Host.PressBack();
        f.Game.Host.Step();
        Assert.False(f.Panel.IsOpen);
        f.Game.UI.MainMenu.OnStartGame();
        Assert.True(f.Game.Game.GameInProgress);
    }

    /// <summary>
    /// Makes a loose toggle in a given state to hand straight to a panel handler.
    /// SetIsOnWithoutNotify sets the state without raising the toggle's change event, so the
    /// handler runs just where the test calls it.
    /// </summary>
    private static Toggle Switched(bool on)
    {
        var toggle = new GameObject("Switch").AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    [Fact]
    public void SwitchedOffItNeverOpensAndNoReaderTakesItsValues()
    {
        using var f = new TestPanelFixture(testApp: false);
        var camera = f.Game.Game.CameraController!.Camera!;
        var fov = camera.FieldOfView;
        f.Game.UI.OpenCreativeTestApp();
        f.Game.RunSeconds(0.6f);
        Assert.False(f.Panel.IsOpen);
        Assert.False(f.DropDown.ActiveSelf);

        // The panel can't be opened here, so its values are set directly. They differ from what
        // the game shows, and the frames that follow give anything reading them time to react
        // before the camera, fog and menu are checked.
        f.Panel._sliderCamFov.Value = 95f;
        f.Panel.OnBackgroundOverrideToggle(Switched(true));
        f.Panel.ShowingUI = false;
        f.Panel._fogUpperPicker.Init(Color.Black);
        f.Game.RunSeconds(0.2f);
        Assert.Equal(fov, camera.FieldOfView);
        Assert.NotEqual(Color.Black, RenderSettings.GetGlobalColor(GraphicsController.GradientFogColorHigh));
        f.Game.UI.ShowMenu(MenuState.MainMenu);
        // The menu may have no CanvasGroup at all, which counts as fully visible: the missing
        // alpha is read as 1.
        Assert.Equal(1f, f.Game.UI.MainMenu.GetComponent<CanvasGroup>()?.Alpha ?? 1f);
    }

    [Fact]
    public void TheSlidersStartFromTheCameraAndLabelTheirValues()
    {
        using var f = new TestPanelFixture();
        f.Open();
        var offset = Config.CameraConfig.PositionOffet;
        // The sliders must start at the configured camera offset, so that switching the override
        // on without touching them begins from the usual view.
        Assert.Equal(offset, new Vector3(f.Panel.CamSliderX, f.Panel.CamSliderY, f.Panel.CamSliderZ));
        Assert.Equal(f.Game.Game.CameraController!.Camera!.FieldOfView, f.Panel.CamSliderFov);
        Assert.Equal($"Cam X = {offset.X:F1}", f.Panel._sliderCamX._labelText.Value);

        // A value with two decimals shows the rounding of the label: -12.26 is shown with one
        // decimal, as -12.3.
        f.Panel._sliderCamZ.Value = -12.26f;
        f.Game.Host.Step();
        Assert.Equal("Cam Z = -12.3", f.Panel._sliderCamZ._labelText.Value);
        Assert.StartsWith("FOV = ", f.Panel._sliderCamFov._labelText.Value);
    }

    [Fact]
    public void DraggingTheFovSliderMovesTheCameraAndLetsTheSceneShowThroughUntilReopened()
    {
        using var f = new TestPanelFixture();
        f.Open();
        // ScreenPoint takes fractions of the track: (0.5, 0.5) is its middle and (1, 0.5) its
        // right end. Dragging from one to the other takes the slider to its top value, 100.
        var track = RectTransform.Of(f.Panel._sliderCamFov._sliderOBJ);
        f.Game.Host.PointerDown(track.ScreenPoint(new Vector2(0.5f, 0.5f)));
        f.Game.Host.Step();
        f.Game.Host.PointerMove(track.ScreenPoint(new Vector2(1f, 0.5f)));
        f.Game.RunSeconds(0.1f);
        f.Game.Host.PointerUp();
        f.Game.Host.Step();

        Assert.Equal(100f, f.Panel.CamSliderFov, 3);
        Assert.Equal("FOV = 100.0", f.Panel._sliderCamFov._labelText.Value);
        Assert.Equal(100f, f.Game.Game.CameraController!.Camera!.FieldOfView, 3);
        // Dragging a slider hides the background and lowers the panel to 0.6 alpha, so the camera
        // change can be seen behind it.
        Assert.False(f.Panel._background.ActiveSelf);
        Assert.Equal(0.6f, f.Panel._canvasGroup.Alpha, 3);

        f.Game.UI.CloseCreativeTestApp();
        // No frame runs between reopening and the asserts, so opening itself must bring back the
        // background and the full alpha.
        f.Game.UI.OpenCreativeTestApp();
        Assert.True(f.Panel._background.ActiveSelf);
        Assert.Equal(1f, f.Panel._canvasGroup.Alpha);
    }

    [Fact]
    public void TheCameraOverrideMovesTheCameraToTheSliderOffset()
    {
        using var f = new TestPanelFixture();
        f.Open();
        var camera = f.Game.Game.CameraController!.Camera!.Transform;
        // The slider moves while the override is still off, and a second passes before the
        // position is read. The starting point therefore holds whatever the slider does alone, and
        // the later rise is due to the switch.
        f.Panel._sliderCamY.Value = 15f;
        f.Game.RunSeconds(1f);
        var usual = camera.Position;
        f.Tap(f.Switch("Camera override"));
        Assert.True(f.Panel.CameraOverride);
        // The camera gets three seconds to travel, and the check asks for a rise of more than 5
        // units instead of an exact position.
        f.Game.RunSeconds(3f);
        Assert.True(camera.Position.Y > usual.Y + 5f, $"the camera rose to the slider's offset: {usual.Y} -> {camera.Position.Y}");
    }

    [Fact]
    public void TheFogOverrideAppliesThePickedColoursEveryFrame()
    {
        using var f = new TestPanelFixture();
        f.Open();
        // One colour is typed and the other set through Init, so both ways into a picker are
        // covered. The short form 00F doubles its digits to 0000FF.
        f.TypeInto(f.Panel._fogUpperPicker._input, "00F");
        f.Panel._fogLowerPicker.Init(Color.FromHtml("#FF0000"));
        f.Tap(f.Switch("Fog override"));
        f.Game.Host.Step();
        Assert.Equal(Color.FromHtml("#0000FF"), RenderSettings.GetGlobalColor(GraphicsController.GradientFogColorHigh));
        Assert.Equal(Color.FromHtml("#FF0000"), RenderSettings.GetGlobalColor(GraphicsController.GradientFogColorLow));
        Assert.Equal(0.6f, RenderSettings.GetGlobalFloat(GraphicsController.GradientFogCenter), 3);
    }

    /// <summary>
    /// Three or four digits are doubled, so F808 becomes FF880088, and a form without alpha gets
    /// FF. The field is read after each character: 12AB3 passes 12A (1122AAFF) and 12AB (1122AABB),
    /// then its fifth digit makes no valid form and 1122AABB stays. XYZ is never a colour, so the
    /// starting 336699 is kept.
    /// </summary>
    [Theory]
    [InlineData("F80", "#FF8800FF")]
    [InlineData("F808", "#FF880088")]
    [InlineData("12AB34", "#12AB34FF")]
    [InlineData("12AB3480", "#12AB3480")]
    // Read as it is typed: "12AB" is a colour on the way to the five digits that are none.
    [InlineData("12AB3", "#1122AABB")]
    [InlineData("XYZ", "#336699FF")]
    public void AColourFieldTakesHexInTheFourFormsAndKeepsItsColourOtherwise(string typed, string expected)
    {
        using var f = new TestPanelFixture();
        f.Open();
        var picker = f.Panel._fogLowerPicker;
        picker.Init(Color.FromHtml("#336699"));
        // Init also fills the field, without the # and without the alpha of an opaque colour.
        Assert.Equal("336699", picker._input.Text);
        f.TypeInto(picker._input, typed);
        Assert.Equal(Color.FromHtml(expected), picker.Color);
        Assert.Equal(picker.Color, picker._previewImage.Color);
    }

    [Fact]
    public void HidingTheInterfaceFadesTheMenusAndTakesTheSdkWidgetsAwayForGood()
    {
        using var f = new TestPanelFixture();
        f.Open();
        // The banner has to be up beforehand, or its absence after the tap would prove nothing.
        Assert.True(PublisherSdk.BannerVisible);
        var ui = f.Switch("Show UI");
        Assert.True(ui.IsOn);
        f.Tap(ui);
        Assert.False(f.Panel.ShowingUI);
        Assert.Equal(0f, f.Game.UI.MainMenu.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(PublisherSdk.BannerVisible);
        Assert.False(PublisherSdk.CrossPromoVisible);

        // Switching back on restores the menu's alpha but not the SDK's banner and cross
        // promotion, which stay hidden.
        f.Tap(ui);
        Assert.True(f.Panel.ShowingUI);
        Assert.Equal(1f, f.Game.UI.MainMenu.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(PublisherSdk.BannerVisible);
        Assert.False(PublisherSdk.CrossPromoVisible);
    }

    [Fact]
    public void HidingTheCharacterHidesItsOutfitAndBallAndAMarkerFollowsThePelvis()
    {
        using var f = new TestPanelFixture();
        f.Open();
        var player = Service<PlayerController>.Get()!;
        var skin = player.Character!.CharacterSkin!;
        var marker = f.Panel._trackingPoint._point;
        Assert.False(marker.GameObject.ActiveSelf);

        f.Tap(f.Switch("Character"));
        Assert.False(f.Panel.ShowingCharacter);
        Assert.All(skin.Renderers(CharacterSkin.BodyPart.Torso), r => Assert.False(r.Enabled));
        Assert.False(player.Basketball!.Model!.ActiveSelf);
        Assert.False(player.Character.CharacterHat!.Hat!.ActiveSelf);
        Assert.True(marker.GameObject.ActiveSelf);

        var camera = f.Game.Game.CameraController!.Camera!;
        // Compares the marker with the pelvis projected to the screen. Screen pixels are divided
        // by the canvas scale to get canvas units: at a scale of 1.5, pixel 540 is 360 on the
        // canvas. Coordinates must agree to one decimal.
        void MarkerOnPelvis()
        {
            var screen = camera.WorldToScreenPoint(player.Character.PelvisPosition);
            var scale = f.Game.UI.Canvas.ScaleFactor;
            Assert.Equal(screen.X / scale, marker.AnchoredPosition.X, 1);
            Assert.Equal(screen.Y / scale, marker.AnchoredPosition.Y, 1);
        }
        f.Game.Host.Step();
        MarkerOnPelvis();
        // Moving the pelvis by hand and checking again after one frame shows that the marker
        // follows it and was not just placed once.
        player.Character.PupperPelvis.Transform.Position += new Vector3(0f, 1.5f, 0f);
        f.Game.Host.Step();
        MarkerOnPelvis();

        f.Tap(f.Switch("Character"));
        Assert.All(skin.Renderers(CharacterSkin.BodyPart.Torso), r => Assert.True(r.Enabled));
        Assert.True(player.Basketball.Model.ActiveSelf);
        Assert.True(player.Character.CharacterHat.Hat.ActiveSelf);
        Assert.False(marker.GameObject.ActiveSelf);
    }

    /// <summary>
    /// An expected 3 is the starting level, meaning the text was ignored. Both ends, 1 and 1000000,
    /// are accepted and their outer neighbours 0 and 1000001 are not. Signs, decimals, spaces,
    /// words and an empty field are refused too.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("1", 1)]
    [InlineData("1000000", 1000000)]
    [InlineData("0", 3)]
    [InlineData("1000001", 3)]
    [InlineData("-4", 3)]
    [InlineData("", 3)]
    [InlineData("7.5", 3)]
    [InlineData(" 7", 3)]
    [InlineData("seven", 3)]
    public void GoToLevelRestartsOnAWholeNumberFromOneToAMillionAndIgnoresTheRest(string text, int expected)
    {
        using var f = new TestPanelFixture(level: 3, furthest: 3);
        f.Open();
        // The field lets only digits in; the rule holds whatever text reaches it.
        f.Panel._levelInput.ContentType = InputContent.Standard;
        // The limit and content type are changed before the text is set, so that entries such as
        // 1000001 or seven reach the button as written.
        f.Panel._levelInput.CharacterLimit = 0;
        f.Panel._levelInput.Text = text;
        f.Tap(f.Control<Button>("Go"));
        // A fixed wait is used because refused entries cause no reset, and AndWaitForReset would
        // give up and fail on them.
        f.Game.RunSeconds(0.5f);
        Assert.Equal(expected, f.Game.Game.Level);
    }

    [Fact]
    public void GoToLevelTakesTheTypedNumberThroughTheField()
    {
        using var f = new TestPanelFixture();
        f.Open();
        // Here the field keeps its own content type and limit, and the digits arrive one per frame
        // as a player's would. The level must then reach the stored data as well.
        f.TypeInto(f.Panel._levelInput, "12");
        f.Game.AndWaitForReset(() => f.Tap(f.Control<Button>("Go")), "go to level");
        Assert.Equal(12, f.Game.Game.Level);
        Assert.Equal(12, f.Game.Data.GetInt("level"));
    }
}
