using Skyhook.Engine.Input;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>What an input field lets in.</summary>
public enum InputContent { Standard, IntegerNumber, Alphanumeric }

/// <summary>
/// A line of text the player types: a press on it takes the keyboard (<see cref="TextEntry"/>),
/// typed characters go on the end and Backspace takes the last one off; Enter, or a press anywhere
/// else, gives the keyboard back and ends the edit. <see cref="TextComponent"/> shows the text with
/// a blinking caret while focused, <see cref="Placeholder"/> shows while it is empty and unfocused.
/// </summary>
public sealed class InputField : Behaviour
{
    private const float CaretBlinkSeconds = 0.53f;

    private string _text = "";
    private Text? _textComponent;
    private Graphic? _placeholder;
    private PointerEvents? _events;
    private int _focusedAtFrame = -1;
    private float _focusedAt;
    private bool _caretShown;
    private string? _shownText;

    /// <summary>Raised with the text after every change, typed or set.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Raised with the text when the edit ends (Enter, or a press elsewhere).</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>Raised with the text when Enter ends the edit.</summary>
    public event Action<string>? OnSubmit;

    public InputContent ContentType { get; set; }

    /// <summary>The most characters it takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Has the keyboard.</summary>
    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            var fitted = Fit(value ?? "");
            if (fitted == _text) return;
            SetTextWithoutNotify(fitted);
            UIEvents.Raise(OnValueChanged, _text, this, nameof(OnValueChanged));
        }
    }

    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            _shownText = null;
            ShowText();
        }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>Sets the text and its look without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value)
    {
        _text = Fit(value ?? "");
        ShowText();
    }

    /// <summary>Takes the keyboard, as a press on the field does.</summary>
    public void Focus()
    {
        if (!IsActiveAndEnabled) return;
        IsFocused = true;
        TextEntry.Focus = this;
        _focusedAtFrame = Time.FrameCount;
        _focusedAt = Time.UnscaledElapsed;
        ShowText();
    }

    protected internal override void Awake()
    {
        _events = GetComponent<PointerEvents>() ?? GameObject.AddComponent<PointerEvents>();
        _events.OnPointerDown += Focus;
    }

    protected internal override void OnDisable() => Unfocus();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        // A press that began elsewhere this frame gives the keyboard back.
        if (Pointer.Raw.Down && _focusedAtFrame != Time.FrameCount)
        {
            EndEdit(submitted: false);
            return;
        }
        Type(TextEntry.Backspaces, TextEntry.Typed);
        if (TextEntry.Submitted) EndEdit(submitted: true);
        else ShowText();
    }

    private void Type(int backspaces, string typed)
    {
        if (backspaces == 0 && typed.Length == 0) return;
        var kept = _text[..Math.Max(0, _text.Length - backspaces)];
        Text = kept + typed;
    }

    private void EndEdit(bool submitted)
    {
        Unfocus();
        if (submitted) UIEvents.Raise(OnSubmit, _text, this, nameof(OnSubmit));
        UIEvents.Raise(OnEndEdit, _text, this, nameof(OnEndEdit));
    }

    private void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (TextEntry.Focus == this) TextEntry.Focus = null;
        ShowText();
    }

    /// <summary>The text with the characters the content type refuses taken out, cut to the limit.</summary>
    private string Fit(string value)
    {
        var kept = ContentType switch
        {
            InputContent.IntegerNumber => new string(value.Where((c, i) => char.IsAsciiDigit(c) || (c == '-' && i == 0)).ToArray()),
            InputContent.Alphanumeric => new string(value.Where(char.IsAsciiLetterOrDigit).ToArray()),
            _ => value,
        };
        return CharacterLimit > 0 && kept.Length > CharacterLimit ? kept[..CharacterLimit] : kept;
    }

    private void ShowText()
    {
        var caret = IsFocused && (int)((Time.UnscaledElapsed - _focusedAt) / CaretBlinkSeconds) % 2 == 0;
        // Built only when the text or the blink changed, not every frame of an edit.
        if (_textComponent && (caret != _caretShown || !ReferenceEquals(_shownText, _text)))
            _textComponent!.Value = caret ? _text + "|" : _text;
        _caretShown = caret;
        _shownText = _text;
        if (_placeholder) _placeholder!.Enabled = _text.Length == 0 && !IsFocused;
    }
}
