using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Frontend;

/// <summary>The overworld board's camera, beside its engine camera.</summary>
public sealed class OverworldCamera : Behaviour
{
    public Camera? Camera => GetComponent<Camera>();
}
