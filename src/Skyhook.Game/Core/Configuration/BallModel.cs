using System.Text.Json.Serialization;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Core;

/// <summary>
/// How the lines colour is laid on the ball: the usual seams, bands round it, one half of the ball,
/// or spots.
/// </summary>
public enum BallPattern { Seams, Stripes, Halves, Dots }

/// <summary>The look of a ball: its base colour and a pattern in a second colour.</summary>
public sealed class BallModel
{
    [JsonRequired] public Color Base { get; set; } = new(0.93f, 0.45f, 0.13f);
    [JsonRequired] public Color Lines { get; set; } = new(0.1f, 0.1f, 0.1f);
    [JsonRequired] public BallPattern Pattern { get; set; } = BallPattern.Seams;
}
