using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Frontend;

/// <summary>Marks where a level node stands inside a zone template; nothing at run time.</summary>
public sealed class OverworldMarker : Behaviour
{
}
