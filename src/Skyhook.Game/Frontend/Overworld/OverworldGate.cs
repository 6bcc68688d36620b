using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Frontend;

/// <summary>The arch between two zones of the board.</summary>
public sealed class OverworldGate : Behaviour
{
    internal GameObject? _normalHolder;
    internal GameObject? _bonusHolder;

    /// <summary>The board always shows the normal gate, whatever the argument.</summary>
    public void Init(bool bonusLevel)
    {
        if (_bonusHolder) _bonusHolder!.SetActive(false);
        if (_normalHolder) _normalHolder!.SetActive(true);
    }
}
