using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>Placed in scenes by the level makers, with no behaviour of its own: the map's fog palette does its work.</summary>
public sealed class GradientBackgroundFog : Behaviour;

/// <summary>A placeholder marker in scenes; no behaviour.</summary>
public sealed class ABTest : Behaviour;

/// <summary>A placeholder marker in scenes; no behaviour.</summary>
public sealed class TestCompression : Behaviour;
