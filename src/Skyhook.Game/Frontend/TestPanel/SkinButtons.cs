using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Frontend;

/// <summary>Dresses the character in its outfit for the shot; nothing is saved.</summary>
public sealed class SkinButton : ConfigButton<SkinConfig>
{
    public override void OnPressed()
    {
        if (Entry is null) return;
        Service<PlayerController>.Get()?.Character?.CharacterSkin?.SetSkin(Entry);
    }

    protected override string NameOf(SkinConfig config) => config.Name;
}

/// <summary>One <see cref="SkinButton"/> per outfit of the store.</summary>
public sealed class SkinButtons : ConfigButtons<SkinButton, SkinConfig>
{
    public Template _skinButtonPrefab = null!;

    protected override Template ButtonTemplate => _skinButtonPrefab;

    protected override IEnumerable<SkinConfig> Entries() => Config.SkinsConfig.Skins;
}
