using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// Clips the element's children to its rectangle (a scroll view's window): what lies outside is
/// neither drawn nor hit. Nested masks clip to what they share.
/// </summary>
public sealed class RectMask : Behaviour
{
    protected internal override void OnEnable() => UIChanges.Touch();
    protected internal override void OnDisable() => UIChanges.Touch();
}
