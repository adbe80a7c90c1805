using System.Text;

namespace HeroLadder.Platform;

/// <summary>
/// A one-line text box. A press on it focuses it (it becomes the selected object); a press elsewhere,
/// Enter or Escape ends the edit. While focused it takes this step's typed text (CJK included, as the
/// window composes it) and then its editing keys: Backspace, Delete, Left, Right, Home, End, Enter
/// (submit), Escape (restore the text it had when focused). <see cref="CharacterLimit"/> counts
/// characters (code points), 0 = no limit. The display text goes into <see cref="TextComponent"/>
/// (markup shown literally); the placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private string _textAtFocus = "";
    private Text? _textComponent;
    private int _caret;
    private float _focusTime;

    public UiEvent<string> OnValueChanged { get; } = new();
    /// <summary>The edit ended (Enter, Escape, focus lost), with the final text.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();
    /// <summary>Enter was pressed.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    public InputContentType ContentType { get; set; } = InputContentType.Standard;
    public int CharacterLimit { get; set; }
    public bool ReadOnly { get; set; }
    public Graphic? Placeholder { get; set; }

    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value != null) value.SupportRichText = false;
            Refresh();
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Caret as an index into <see cref="Text"/> (UTF-16 units, never inside a surrogate pair).</summary>
    public int CaretPosition
    {
        get => Math.Clamp(_caret, 0, _text.Length);
        set => _caret = SnapToChar(_text, Math.Clamp(value, 0, _text.Length));
    }

    /// <summary>For the renderer: the caret blinks twice a second while focused.</summary>
    public bool CaretVisible => IsFocused && ((int)((Time.UnscaledTime - _focusTime) * 2f) % 2 == 0);

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        var v = Limit(Filter(value ?? ""));
        if (v == _text) return;
        _text = v;
        _caret = Math.Min(_caret, _text.Length);
        Refresh();
        if (notify) OnValueChanged.Invoke(_text);
    }

    public void ActivateInputField()
    {
        if (IsFocused || !IsInteractable()) return;
        IsFocused = true;
        _textAtFocus = _text;
        _caret = _text.Length;
        _focusTime = Time.UnscaledTime;
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        if (!ReadOnly && Input.InputString.Length > 0) Insert(Input.InputString);
        foreach (var key in Input.KeyPresses)
        {
            if (!IsFocused) break;
            HandleKey(key);
        }
        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    private void HandleKey(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Backspace when !ReadOnly && CaretPosition > 0:
            {
                int end = CaretPosition;
                int start = end - (end >= 2 && char.IsLowSurrogate(_text[end - 1]) && char.IsHighSurrogate(_text[end - 2]) ? 2 : 1);
                Replace(start, end, "");
                _caret = start;
                break;
            }
            case KeyCode.Delete when !ReadOnly && CaretPosition < _text.Length:
            {
                int start = CaretPosition;
                int end = start + (char.IsHighSurrogate(_text[start]) && start + 1 < _text.Length ? 2 : 1);
                Replace(start, end, "");
                break;
            }
            case KeyCode.LeftArrow:
                CaretPosition = CaretPosition - 1;
                break;
            case KeyCode.RightArrow:
                _caret = SnapForward(_text, CaretPosition + 1);
                break;
            case KeyCode.Home:
                _caret = 0;
                break;
            case KeyCode.End:
                _caret = _text.Length;
                break;
            case KeyCode.Return or KeyCode.KeypadEnter:
                OnSubmit.Invoke(_text);
                EndEditAndDeselect();
                break;
            case KeyCode.Escape:
                SetText(_textAtFocus, true);
                EndEditAndDeselect();
                break;
        }
    }

    private void EndEditAndDeselect()
    {
        DeactivateInputField();
        if (EventSystem.Current is { } es && es.CurrentSelectedGameObject == GameObject) es.SetSelectedGameObject(null);
    }

    /// <summary>Inserts typed text at the caret, dropping what the content type refuses and what passes the limit.</summary>
    private void Insert(string typed)
    {
        var sb = new StringBuilder(_text);
        int caret = CaretPosition;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (CharacterLimit > 0 && CountChars(sb.ToString()) >= CharacterLimit) break;
            if (!Accepts(sb.ToString(), caret, rune)) continue;
            var s = rune.ToString();
            sb.Insert(caret, s);
            caret += s.Length;
        }
        var next = sb.ToString();
        _caret = caret;
        if (next == _text) return;
        _text = next;
        OnValueChanged.Invoke(_text);
    }

    private void Replace(int start, int end, string with)
    {
        _text = _text[..start] + with + _text[end..];
        OnValueChanged.Invoke(_text);
    }

    private bool Accepts(string current, int at, Rune r)
    {
        if (Rune.IsControl(r)) return false;
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                return Rune.IsDigit(r) && r.Value < 128 || (r.Value == '-' && at == 0 && !current.Contains('-'));
            case InputContentType.DecimalNumber:
                if (r.Value == '.') return !current.Contains('.');
                return Rune.IsDigit(r) && r.Value < 128 || (r.Value == '-' && at == 0 && !current.Contains('-'));
            case InputContentType.Alphanumeric:
                return r.Value < 128 && Rune.IsLetterOrDigit(r);
            default:
                return true;
        }
    }

    private string Filter(string value)
    {
        var sb = new StringBuilder();
        foreach (var rune in value.EnumerateRunes())
            if (Accepts(sb.ToString(), sb.Length, rune)) sb.Append(rune.ToString());
        return sb.ToString();
    }

    private string Limit(string value)
    {
        if (CharacterLimit <= 0 || CountChars(value) <= CharacterLimit) return value;
        var sb = new StringBuilder();
        int n = 0;
        foreach (var rune in value.EnumerateRunes())
        {
            if (n++ >= CharacterLimit) break;
            sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    private static int CountChars(string s)
    {
        int n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }

    private static int SnapToChar(string s, int i) => i > 0 && i < s.Length && char.IsLowSurrogate(s[i]) ? i - 1 : i;

    private static int SnapForward(string s, int i)
    {
        i = Math.Clamp(i, 0, s.Length);
        return i > 0 && i < s.Length && char.IsLowSurrogate(s[i]) ? i + 1 : i;
    }

    /// <summary>Shows the text (or stars) in the text component and the placeholder while empty.</summary>
    private void Refresh()
    {
        if (_textComponent is { IsDestroyed: false } t)
            t.Content = ContentType == InputContentType.Password ? new string('*', CountChars(_text)) : _text;
        if (Placeholder is { IsDestroyed: false } p) p.Enabled = _text.Length == 0;
    }
}
