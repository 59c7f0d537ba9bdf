namespace Tamsel.Engine.Scene;

/// <summary>Keyboard text goes to the input field that was last pressed; a press elsewhere ends the entry.</summary>
public sealed class KeyboardInput
{
    private readonly Stage _stage;

    internal KeyboardInput(Stage stage)
    {
        _stage = stage;
    }

    public InputField? Focused { get; private set; }

    public void Type(char c)
    {
        if (Focused is { IsActiveAndEnabled: true } field)
        {
            field.Append(c);
        }
    }

    /// <summary>Types <paramref name="text"/> a character at a time; a surrogate pair is one character.</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Type(rune);
        }
    }

    public void Type(System.Text.Rune rune)
    {
        if (Focused is { IsActiveAndEnabled: true } field)
        {
            field.Append(rune.ToString());
        }
    }

    public void Backspace()
    {
        if (Focused is { IsActiveAndEnabled: true } field)
        {
            field.Backspace();
        }
    }

    /// <summary>Enter: the field ends its entry and loses the focus.</summary>
    public void Submit() => Blur();

    public void Blur()
    {
        var field = Focused;
        Focused = null;
        field?.EndEdit();
    }

    internal void FocusFromPress(InputField? field)
    {
        if (ReferenceEquals(field, Focused))
        {
            return;
        }
        Blur();
        if (field is not null && field.IsInteractable())
        {
            Focused = field;
            field.BeginEdit();
        }
    }
}
