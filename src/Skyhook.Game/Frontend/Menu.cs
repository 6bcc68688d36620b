using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Frontend;

/// <summary>A screen-space menu: showing and hiding switch its own object on and off.</summary>
public abstract class Menu : Behaviour
{
    public virtual void Show() => GameObject.SetActive(true);

    public virtual void Hide() => GameObject.SetActive(false);
}
