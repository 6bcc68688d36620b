using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Core;

/// <summary>The screen shown in place of the game when it cannot go on; it tells the reason.</summary>
public sealed class ErrorScreen : Behaviour
{
    internal Text? _reasonText;

    public string Reason { get; private set; } = "";

    public void Show(string reason)
    {
        Reason = reason;
        if (_reasonText is not null) _reasonText.Value = reason;
        GameObject.SetActive(true);
    }
}
