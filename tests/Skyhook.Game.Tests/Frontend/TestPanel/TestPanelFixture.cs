using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Frontend;

/// <summary>The game at the main menu of a build with the test panel switched on (or off), and taps on the panel's controls.</summary>
internal sealed class TestPanelFixture : IDisposable
{
    private readonly ContentCopy _content = new();

    public TestPanelFixture(bool testApp = true, int level = 3, int furthest = 3, string? cohort = null)
    {
        _content.Edit("config/FeaturesConfig.json", n => n["TestApp"] = testApp);
        Game = GameHarness.Boot(cohort, contentDir: _content.Folder, stored: GameHarness.Progress(level, furthest));
        Game.RunUntilMainMenu();
    }

    public GameHarness Game { get; }
    public CreativeTestAppViewModel Panel => Game.UI.CreativeTestApp;
    public GameObject DropDown => Panel._dropDown.GameObject;

    /// <summary>Opens the panel and lets it slide all the way down.</summary>
    public void Open()
    {
        Game.UI.OpenCreativeTestApp();
        Game.RunSeconds(0.6f);
    }

    public T Control<T>(string name) where T : Component =>
        DropDown.GetComponentsInChildren<T>(true).Single(c => c.GameObject.Name == name);

    public void Tap(Component target) => Tap(RectTransform.Of(target.GameObject).ScreenRect.Center);

    public void Tap(Vector2 at)
    {
        Game.Host.PointerDown(at);
        Game.Host.Step();
        Game.Host.PointerUp();
        Game.Host.Step();
    }

    /// <summary>Taps the field, backspaces what it holds and types into it, a frame a character.</summary>
    public void TypeInto(InputField field, string text)
    {
        Tap(field);
        Game.Host.PressBackspace(field.Text.Length);
        Game.Host.Step();
        foreach (var c in text)
        {
            Game.Host.Type(c.ToString());
            Game.Host.Step();
        }
    }

    public Toggle Switch(string name) => Control<Transform>(name).GetComponentInChildren<Toggle>()!;

    public void Dispose()
    {
        Game.Dispose();
        _content.Dispose();
    }
}
