using System.Globalization;

namespace Quavelane.Engine;

/// <summary>One line of text that the player edits while its object is selected.</summary>
/// <param name="label">
/// Shows the text. It is pinned to the left of a clipping panel, and slides to keep the caret in sight.
/// </param>
/// <param name="caret">A child of the label.</param>
public sealed class TextField(Label label, Widget caret) : Component, ISelectListener, IPressListener
{
    private const float BlinkSeconds = 1;

    private int _caretIndex;
    private float _lastEdit;
    private bool _isAllSelected;

    public Label Label => label;

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>A child of the label, stretched over the text while all of it is selected.</summary>
    public Widget? Highlight { get; set; }

    /// <summary>All of the text is selected, so that the next key typed, deleted or pasted replaces it.</summary>
    public bool IsAllSelected => _isAllSelected && IsEditing;

    /// <summary>The most UTF-16 units that typing and pasting may bring the text to.</summary>
    public int MaxLength { get; set; } = 100;

    /// <summary>Runs after every change, by the player or by code.</summary>
    public EventList OnChange { get; } = [];

    /// <summary>Runs on Enter, which also ends the editing.</summary>
    public EventList OnSubmit { get; } = [];

    public bool IsEditing { get; private set; }

    public string Text
    {
        get => label.Text;
        set => Change(value, value.Length);
    }

    public void Focus() => UiPointer.Selected = SceneObject;

    public void OnSelect(bool selected)
    {
        if (selected != IsEditing)
            Runtime.Host.AcceptTyping(IsEditing = selected);
        MoveCaret(Text.Length);
    }

    public void OnPress(bool pressed)
    {
        if (!pressed)
            return;

        var x = UiPointer.PositionIn(label.SceneObject).X - label.Rect.X;
        var stops = StringInfo.ParseCombiningCharacters(Text).Append(Text.Length);
        MoveCaret(stops.MinBy(index => MathF.Abs(WidthUpTo(index) - x)));
    }

    protected override void OnCopied() => IsEditing = false;

    protected override void OnDisable() => StopEditing();

    protected override void OnUpdate()
    {
        for (var i = 0; IsEditing && i < Input.Events.Count; i++)
        {
            if (Input.Events[i] is TextTyped typed)
                Insert(typed.Text);
            else if (Input.Events[i] is KeyDown down)
                Obey(down.Key);
        }
    }

    protected override void OnLateUpdate()
    {
        Placeholder?.Enabled = Text.Length == 0;
        caret.Enabled = IsEditing && (Time.Elapsed - _lastEdit) % BlinkSeconds < BlinkSeconds / 2;

        var x = IsEditing ? WidthUpTo(_caretIndex) : 0;
        caret.Transform.LocalPosition = new Vector3(label.Rect.X + x + caret.Width / 2, 0, 0);
        if (Highlight is { } highlight && (highlight.Enabled = IsAllSelected))
        {
            highlight.Width = WidthUpTo(Text.Length);
            highlight.Transform.LocalPosition = new Vector3(label.Rect.X + highlight.Width / 2, 0, 0);
        }

        var pin = label.Require<Pin>();
        var room = UiLayout.FrameOf(label.SceneObject).Width - caret.Width;
        var shift = Maths.Clamp(pin.Offset.X, MathF.Min(room - label.Width, 0), 0);
        pin.Offset = pin.Offset with { X = Maths.Clamp(shift, -x, room - x) };
    }

    private void Obey(Key key)
    {
        var previous = StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < _caretIndex);
        var next = _caretIndex + StringInfo.GetNextTextElementLength(Text, _caretIndex);
        if (_isAllSelected && key is Key.Backspace or Key.Delete)
        {
            Change("", 0);
            return;
        }

        switch (key)
        {
            case Key.SelectAll:
                MoveCaret(Text.Length);
                _isAllSelected = Text.Length > 0;
                break;
            case Key.Left or Key.Right when _isAllSelected:
                MoveCaret(key == Key.Left ? 0 : Text.Length);
                break;
            case Key.Left or Key.Right:
                MoveCaret(key == Key.Left ? previous : next);
                break;
            case Key.Home or Key.End:
                MoveCaret(key == Key.Home ? 0 : Text.Length);
                break;
            case Key.Backspace:
                Change(Text[..previous] + Text[_caretIndex..], previous);
                break;
            case Key.Delete:
                Change(Text[.._caretIndex] + Text[next..], _caretIndex);
                break;
            case Key.Paste:
                Insert(Runtime.Host.ClipboardText);
                break;
            case Key.Enter or Key.Escape:
                StopEditing();
                if (key == Key.Enter)
                    OnSubmit.Run();
                break;
        }
    }

    private void Insert(string typed)
    {
        var line = string.Concat(typed.Trim('\r', '\n').ReplaceLineEndings(" ").Where(c => !char.IsControl(c)));
        var (kept, at) = _isAllSelected ? ("", 0) : (Text, _caretIndex);
        var length = Math.Clamp(MaxLength - kept.Length, 0, line.Length);
        if (length > 0 && char.IsHighSurrogate(line[length - 1]))
            length--;
        Change(kept.Insert(at, line[..length]), at + length);
    }

    private void Change(string text, int caretIndex)
    {
        var isNew = text != Text;
        label.Text = text;
        MoveCaret(caretIndex);
        if (isNew)
            OnChange.Run();
    }

    /// <summary>Also ends a selection: only select-all makes one, and it marks the caret's place itself.</summary>
    private void MoveCaret(int index) => (_caretIndex, _lastEdit, _isAllSelected) = (index, Time.Elapsed, false);

    private void StopEditing()
    {
        if (UiPointer.Selected == SceneObject)
            UiPointer.Selected = null;
        OnSelect(false);
    }

    private float WidthUpTo(int index)
    {
        var letters = 0;
        foreach (var _ in Text.AsSpan(0, Math.Min(index, Text.Length)).EnumerateRunes())
            letters++;
        return label.Layout.Measure(0, Math.Min(letters, label.Layout.Letters.Count)) * label.FontSize;
    }
}
