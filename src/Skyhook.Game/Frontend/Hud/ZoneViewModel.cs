/*
 * Switches two independent images; with both off the mark stands for a level to come, so
 * ZoneProgressViewModel clears both first.
 */
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Frontend;

/// <summary>One level's mark on the zone bar.</summary>
public sealed class ZoneViewModel : Behaviour
{
    internal GameObject _completeImage = null!;
    internal GameObject _currentImage = null!;

    public void SetComplete(bool complete) => _completeImage.SetActive(complete);

    public void SetCurrent(bool current) => _currentImage.SetActive(current);
}
