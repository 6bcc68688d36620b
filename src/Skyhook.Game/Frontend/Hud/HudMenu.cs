using Nubrel.ServiceLocator;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Frontend;

/// <summary>A menu up during an attempt: it hears the character's launch, also while hidden.</summary>
public abstract class HudMenu : Menu
{
    private Character? _character;

    protected override void Start()
    {
        _character = Service<PlayerController>.Get()?.Character;
        if (_character) _character!.OnLaunched += OnLaunched;
    }

    protected override void OnDestroy()
    {
        if (_character) _character!.OnLaunched -= OnLaunched;
    }

    public abstract void OnLaunched();
}
