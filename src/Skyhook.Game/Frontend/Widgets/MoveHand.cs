using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>Swings a hint hand across its parent's width, from one edge to the other.</summary>
public sealed class MoveHand : Behaviour
{
    public float _speed = 1f;

    protected override void Update()
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent is null) return;
        var width = parent.Size.X;
        RectTransform.Of(GameObject).AnchoredPosition = new Vector2(width * MathF.Sin(Time.Elapsed * _speed) * 0.5f, 0f);
    }
}
