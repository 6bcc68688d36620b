/*
 * Copies the text's preferred width into the rectangle on each update, so a changed string resizes
 * it without being told.
 */
using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>Keeps its rectangle as wide as its text, keeping its own height.</summary>
public sealed class WidthFromText : Behaviour
{
    private Text? _text;
    private RectTransform? _rectTransform;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        _rectTransform = RectTransform.Of(GameObject);
    }

    protected override void Update()
    {
        if (_text is null || _rectTransform is null) return;
        // Y is read back and rewritten, so a height set elsewhere survives.
        _rectTransform.SizeDelta = new Vector2(_text.PreferredWidth, _rectTransform.SizeDelta.Y);
    }
}
