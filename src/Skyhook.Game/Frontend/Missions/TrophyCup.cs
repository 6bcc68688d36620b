using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>The popup's cup: its cup and lid are tinted dark until the cup is made shiny.</summary>
public sealed class TrophyCup : Behaviour
{
    internal Graphic? _Cup;
    internal Graphic? _Lid;
    internal Color _ShinyCupMaterials = Color.White;
    internal Color _DarkCupMaterials = Color.White;
    internal Color _ShinyLidMaterials = Color.White;
    internal Color _DarkLidMaterials = Color.White;

    public bool IsShiny => _Cup is null || _Cup.Color == _ShinyCupMaterials;

    public void SetShiny(bool shiny)
    {
        if (_Cup) _Cup!.Color = shiny ? _ShinyCupMaterials : _DarkCupMaterials;
        if (_Lid) _Lid!.Color = shiny ? _ShinyLidMaterials : _DarkLidMaterials;
    }
}
