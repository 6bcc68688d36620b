using System.Numerics;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Tests.Gameplay;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Hoop;

/// <summary>Puts gameplay objects into the running level of a flight fixture.</summary>
internal static class HoopScene
{
    /// <summary>Where a plain launch from the first level's start point comes back down to the start's height.</summary>
    public static readonly Vector3 PlainLanding = new(0f, 0f, 10.6f);

    public static IReadOnlyList<PlayedSound> Played => ((SilentAudioOutput)AudioSystem.Current.Output).Played;

    public static int PlayedCount(string clip) => Played.Count(p => p.Clip == clip);

    /// <summary>An instance of <paramref name="template"/> in the active level at <paramref name="position"/>, started.</summary>
    public static T Place<T>(FlightFixture f, Template template, Vector3 position) where T : Behaviour
    {
        var obj = EngineObject.Instantiate(template, f.Game.Levels.ActiveLevel!.Transform);
        obj.Transform.Position = position;
        f.Frames(1);
        return obj.GetComponent<T>()!;
    }
}
