using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>"NewBehaviourScript": a turntable, the entry's model turning about its up axis.</summary>
internal sealed class NewBehaviourScriptKind : BehaviourKind<NewBehaviourScript>;

/// <summary>"GradientBackgroundFog": a marker that does nothing.</summary>
internal sealed class GradientBackgroundFogKind : BehaviourKind<GradientBackgroundFog>;

/// <summary>"ABTest": a marker that does nothing.</summary>
internal sealed class ABTestKind : BehaviourKind<ABTest>;

/// <summary>"TestCompression": a marker that does nothing.</summary>
internal sealed class TestCompressionKind : BehaviourKind<TestCompression>;
