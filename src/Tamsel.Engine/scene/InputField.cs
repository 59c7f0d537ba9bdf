namespace Tamsel.Engine.Scene;

public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    Email,
}

/// <summary>
/// A one-line text entry. A press on it takes the keyboard focus; typed characters that the content
/// type allows are appended up to the character limit; a press elsewhere or Enter ends the entry.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";

    public UIEvent<string> OnValueChanged { get; private set; } = new();

    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>The label that shows the entered text.</summary>
    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Node? Placeholder { get; set; }

    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            // A limit of 0 or less means no limit; ContentType is checked only for typed
            // characters, not here.
            if (CharacterLimit > 0 && value.Length > CharacterLimit)
            {
                value = value[..CharacterLimit];
            }
            if (_text == value)
            {
                return;
            }
            // Stored before listeners run, so one that sets the same text again stops at the check
            // above.
            _text = value;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    internal void Append(char c) => Append(c.ToString());

    /// <summary>One typed character, which may be a surrogate pair (an emoji): it goes in whole or not at all.</summary>
    internal void Append(string character)
    {
        if (character.Length == 0 || !character.All(Accepts) || (CharacterLimit > 0 && _text.Length + character.Length > CharacterLimit))
        {
            return;
        }
        Text = _text + character;
    }

    // A surrogate pair goes as one character, so no half of an emoji is left behind.
    internal void Backspace()
    {
        if (_text.Length == 0)
        {
            return;
        }
        var cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
        Text = _text[..^cut];
    }

    internal void BeginEdit() => IsFocused = true;

    internal void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }
        // Cleared before the event, so a listener that ends the entry again does not raise it
        // twice.
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    /// <summary>
    /// Covers a field whose text was never set, since the setter returns early for an unchanged
    /// empty text.
    /// </summary>
    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused && Node.Stage?.Keyboard.Focused == this)
        {
            // Blur clears the keyboard's Focused and calls EndEdit, so a field disabled during
            // entry still raises OnEndEdit.
            Node.Stage.Keyboard.Blur();
        }
    }

    protected override void OnCloned(Component original, CloneContext context)
    {
        // The shallow copy shares the original's event objects, so without new ones its listeners
        // would run for both fields.
        OnValueChanged = new UIEvent<string>();
        OnEndEdit = new UIEvent<string>();
        TextComponent = context.Map(TextComponent);
        Placeholder = context.Map(Placeholder);
        IsFocused = false;
    }

    private bool Accepts(char c) => ContentType switch
    {
        _ when char.IsControl(c) => false,
        _ when char.IsSurrogate(c) => ContentType is InputContentType.Standard or InputContentType.Email,
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && _text.Length == 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '.' && !_text.Contains('.')) || (c == '-' && _text.Length == 0),
        InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        InputContentType.Email => !char.IsWhiteSpace(c),
        _ => true,
    };

    private void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.Text = _text;
        }
        Placeholder?.SetActive(_text.Length == 0);
    }
}
