using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>
/// A screen-space menu: showing and hiding switch its own object on and off. A screen is left
/// once per showing: its exits ask <see cref="Leave"/>, so a second press (a double tap, a tap
/// while an advert is pending) does nothing until the next <see cref="Show"/>.
/// </summary>
public abstract class Menu : Behaviour
{
    private readonly ExitLatch _exits = new();

    public virtual void Show()
    {
        _exits.Open();
        GameObject.SetActive(true);
    }

    public virtual void Hide() => GameObject.SetActive(false);

    /// <summary>True for the first exit taken since the menu was shown; every later one is ignored.</summary>
    protected bool Leave() => _exits.TryTake();

    /// <summary>The latch behind <see cref="Leave"/>, for an exit that led nowhere (an aborted video) to open again.</summary>
    protected ExitLatch Exits => _exits;

    /// <summary>The back action (Escape) while this menu is on screen; nothing unless the screen has one.</summary>
    public virtual void OnBack() { }

    /// <summary>
    /// While the test panel is enabled its interface switch hides the menu's picture (not its
    /// buttons), for clean shots of the game.
    /// </summary>
    protected void ApplyShowUI()
    {
        if (Service<ICreativeTestValues>.Get() is not { TestAppEnabled: true }) return;
        ShowUIRule.Apply(GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>());
    }
}
