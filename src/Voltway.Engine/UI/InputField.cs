namespace Voltway.Engine.UI;

/// <summary>
/// A one-line text field. Clicking it starts an edit; typing and Backspace change the text; Enter,
/// Escape or a click elsewhere ends the edit and raises <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";

    /// <summary>The label that shows the text.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>Longest text accepted (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public GameEvent<string> OnValueChanged { get; } = new();
    public GameEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            var v = Limit(value ?? "");
            if (v == _text) return;
            _text = v;
            Refresh();
            Notify(OnValueChanged, v);
        }
    }

    private string Limit(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;

    internal override void Click() => Focus();

    public void Focus()
    {
        if (IsFocused) return;
        // Only one field edits at a time; the one losing focus must still report its text.
        if (Runtime.Ui.Focused is { } other && other != this) other.EndEdit();
        IsFocused = true;
        Runtime.Ui.Focused = this;
        Refresh();
    }

    /// <summary>Ends the edit and raises the end-edit event with the current text.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (Runtime.Ui.Focused == this) Runtime.Ui.Focused = null;
        Refresh();
        OnEndEdit.Invoke(_text, Runtime.Log, Source);
    }

    internal void Type(char c)
    {
        if (char.IsControl(c)) return;
        Text = _text + c;
    }

    internal void Backspace()
    {
        if (_text.Length > 0) Text = _text[..^1];
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (IsFocused) EndEdit();
    }

    private void Refresh()
    {
        if (TextLabel is not null)
        {
            TextLabel.Text = _text;
            TextLabel.Caret = IsFocused;
        }
        Placeholder?.GameObject.SetActive(_text.Length == 0 && !IsFocused);
    }
}
