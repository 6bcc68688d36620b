using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Frontend;

/// <summary>Puts its ball in the character's hand (saved as the active ball when it is owned).</summary>
public sealed class BallButton : ConfigButton<BallConfig>
{
    public override void OnPressed()
    {
        if (Entry is null) return;
        Service<PlayerController>.Get()?.SetBall(Entry, false);
    }

    protected override string NameOf(BallConfig config) => config.Name;
}

/// <summary>One <see cref="BallButton"/> per ball of the store.</summary>
public sealed class BallsButtons : ConfigButtons<BallButton, BallConfig>
{
    public Template _ballButtonPrefab = null!;

    protected override Template ButtonTemplate => _ballButtonPrefab;

    protected override IEnumerable<BallConfig> Entries() => Config.SkinsConfig.Balls;
}
