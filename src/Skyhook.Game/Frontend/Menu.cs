using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>
/// A screen-space menu: showing and hiding switch its own object on and off. A screen is left
/// once per showing: its exits ask <see cref="Leave"/>, so a second press (a double tap, a tap
/// while an advert is pending) does nothing until the next <see cref="Show"/>.
/// </summary>
public abstract class Menu : Behaviour
{
    private bool _left;

    public virtual void Show()
    {
        _left = false;
        GameObject.SetActive(true);
    }

    public virtual void Hide() => GameObject.SetActive(false);

    /// <summary>True for the first exit taken since the menu was shown; every later one is ignored.</summary>
    protected bool Leave()
    {
        if (_left) return false;
        _left = true;
        return true;
    }

    /// <summary>The back action (Escape) while this menu is on screen; nothing unless the screen has one.</summary>
    public virtual void OnBack() { }

    /// <summary>
    /// While the test panel is enabled its interface switch hides the menu's picture (not its
    /// buttons), for clean shots of the game.
    /// </summary>
    protected void ApplyShowUI()
    {
        var panel = Service<UIManager>.Get()?.CreativeTestApp;
        if (panel is null || !panel.TestAppEnabled) return;
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = panel.ShowingUI ? 1f : 0f;
    }
}
