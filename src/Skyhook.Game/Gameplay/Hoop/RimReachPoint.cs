using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// An arm's reach target: it sits on the near side of the active hoop's rim, a little to one side,
/// so an arm solving towards it reaches for the rim.
/// </summary>
public sealed class RimReachPoint : Behaviour
{
    internal Transform? _shoulder;
    internal float _side;

    private ILevelFlow? _levelController;

    protected override void Start() => _levelController = Service<ILevelFlow>.Get();

    protected override void Update()
    {
        var basket = _levelController?.ActiveLevel?.Basket;
        if (!basket || !_shoulder) return;
        var centre = basket!.HoopCenter.Position;
        var towards = _shoulder!.Position - centre;
        towards.Y = 0f;
        var length = towards.Length();
        var near = length > 1e-5f ? towards / length * MathF.Min(length, Config.GameConfig.HoopRadius) : Vector3.Zero;
        Transform.Position = centre + near + Vector3.UnitX * _side;
    }
}
