using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Frontend;

/// <summary>The overworld board's controller: shows and hides the board of every zone.</summary>
public sealed class OverworldMap : Behaviour
{
    internal GameObject _container = null!;
    internal OverworldCamera? _overworldCamera;

    /// <summary>The board is shown exactly while its container is active.</summary>
    public bool IsActive => _container && _container.ActiveInHierarchy;

    protected override void Awake() => Service<OverworldMap>.Register(this, false);

    public void Show(bool showing) => _container.SetActive(showing);

    public void ShowUnlockZone() => Show(true);

    public OverworldCamera? OverworldCamera => _overworldCamera;

    public Camera? Camera => _overworldCamera ? _overworldCamera!.Camera : null;
}
