/*
 * Edits one line of text held as a string, with the caret kept as a count of runes. A click starts
 * editing and claims the EventSystem selection; losing that selection, pressing Enter or being
 * disabled all end it through DeactivateInputField. While focused, Update applies the frame's
 * input to the text and caret, then Refresh pushes the result to the text component and
 * placeholder. LateUpdate places the blinking caret afterwards, so it follows that frame's edits.
 */
using System.Numerics;
using System.Text;

namespace Skyledge.Engine;

/// <summary>
/// A one-line text box. A tap starts editing with the caret at the end; typed text (any script: the
/// window hands over composed characters, Chinese included) goes in at the caret, Backspace and Delete
/// remove a character, Left, Right, Home and End move the caret, Ctrl+V pastes. Enter, or a press
/// anywhere else, ends editing. <see cref="characterLimit"/> (0 for none) counts characters, not
/// UTF-16 units, so a character outside the basic plane is never cut in half.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, IDeselectHandler
{
    public Text? textComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;
    /// <summary>
    /// Applied only when text is set or inserted; lowering it leaves the present text uncut.
    /// </summary>
    public int characterLimit;
    public bool interactable = true;
    public Color caretColor = new(0.15f, 0.15f, 0.2f);
    public float caretWidth = 4f;
    public readonly UIValueEvent<string> onValueChanged = new();
    public readonly UIValueEvent<string> onEndEdit = new();

    const float BLINK_SECONDS = 0.5f;

    string _text = "";
    /// <summary>
    /// Stays between 0 and RuneCount(_text). It is not a string index: after one emoji it is 1,
    /// while the string's Length is 2.
    /// </summary>
    int _caret;
    bool _focused;
    float _blinkStart;
    RectTransform? _caretNode;

    public string text
    {
        get => _text;
        set
        {
            // Cleaning comes first so that dropped characters don't use up the limit.
            var limited = Limit(Clean(value ?? ""));
            if (limited == _text) return;
            _text = limited;
            _caret = RuneCount(_text);
            Refresh();
            onValueChanged.Invoke(_text);
        }
    }

    public bool isFocused => _focused;

    /// <summary>The caret, as a count of characters before it.</summary>
    public int caretPosition => _caret;

    protected internal override void Start() => Refresh();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (interactable) ActivateInputField();
    }

    public void ActivateInputField()
    {
        if (_focused) return;
        _focused = true;
        _caret = RuneCount(_text);
        _blinkStart = Time.unscaledTime;
        // Another field that was selected gets its OnDeselect here, so its onEndEdit fires before
        // this one redraws.
        EventSystem.SetSelected(this);
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before the selection is released, because SetSelected(null) calls back through
        // OnDeselect; the guard above then stops the second pass and onEndEdit fires once.
        _focused = false;
        if (EventSystem.selected == this) EventSystem.SetSelected(null);
        Refresh();
        onEndEdit.Invoke(_text);
    }

    public void OnDeselect() => DeactivateInputField();

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void Update()
    {
        if (!_focused) return;
        // Compared after all the keys are handled, so several edits in one frame raise a single
        // onValueChanged.
        var before = _text;
        var caretBefore = _caret;
        if (Input.typedText.Length > 0) Insert(Clean(Input.typedText));
        var ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (ctrl && Input.GetKeyDown(Key.V)) Insert(Clean(Input.clipboardGetter() ?? ""));
        if (Input.GetKeyDown(Key.Backspace) && _caret > 0) Remove(_caret - 1);
        if (Input.GetKeyDown(Key.Delete) && _caret < RuneCount(_text)) Remove(_caret);
        if (Input.GetKeyDown(Key.Left)) _caret = Math.Max(0, _caret - 1);
        if (Input.GetKeyDown(Key.Right)) _caret = Math.Min(RuneCount(_text), _caret + 1);
        if (Input.GetKeyDown(Key.Home)) _caret = 0;
        if (Input.GetKeyDown(Key.End)) _caret = RuneCount(_text);

        if (_caret != caretBefore || _text != before) _blinkStart = Time.unscaledTime;
        if (_text != before)
        {
            Refresh();
            onValueChanged.Invoke(_text);
        }
        // Comes last, so text typed in the same frame is reported by onValueChanged before
        // onEndEdit.
        if (Input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    protected internal override void LateUpdate()
    {
        if (textComponent == null) return;
        // Visible for the first half of each one-second cycle: 1.3 s after _blinkStart leaves 0.3,
        // shown; 1.7 s leaves 0.7, hidden. Restarting _blinkStart on an edit shows the caret at
        // once.
        var show = _focused && (Time.unscaledTime - _blinkStart) % (2f * BLINK_SECONDS) < BLINK_SECONDS;
        if (_caretNode == null)
        {
            if (!show) return;
            _caretNode = RectTransform.Create("Caret", textComponent.transform);
            var image = _caretNode.sceneObject.AddComponent<Image>();
            image.raycastTarget = false;
        }
        _caretNode.sceneObject.SetActive(show);
        if (!show) return;
        _caretNode.sceneObject.GetComponent<Image>()!.color = caretColor;
        var (top, height) = textComponent.CaretLocal(_caret);
        // With the pivot at the top centre, the position set below is the caret's top and its
        // height hangs down from there.
        _caretNode.pivot = new Vector2(0.5f, 1f);
        _caretNode.sizeDelta = new Vector2(caretWidth, height);
        _caretNode.localPosition = new Vector3(top.X, top.Y, 0f);
    }

    void Insert(string s)
    {
        if (s.Length == 0) return;
        var runes = _text.EnumerateRunes().ToList();
        // With a limit of 5 and 3 characters present, room is 2, so pasting "abcd" inserts "ab".
        var room = characterLimit > 0 ? characterLimit - runes.Count : int.MaxValue;
        if (room <= 0) return;
        var added = s.EnumerateRunes().Take(room).ToList();
        runes.InsertRange(_caret, added);
        _text = Join(runes);
        _caret += added.Count;
    }

    void Remove(int index)
    {
        var runes = _text.EnumerateRunes().ToList();
        runes.RemoveAt(index);
        _text = Join(runes);
        // Backspace removes the character before the caret, which steps back; Delete removes the
        // one at the caret, which stays.
        if (_caret > index) _caret--;
    }

    void Refresh()
    {
        if (textComponent != null)
        {
            // Keeps typed markup as literal characters, so the caret's count matches what is
            // shown.
            textComponent.richText = false;
            textComponent.text = _text;
        }
        placeholder?.sceneObject.SetActive(_text.Length == 0);
    }

    string Limit(string s) => characterLimit > 0 && RuneCount(s) > characterLimit ? Join(s.EnumerateRunes().Take(characterLimit)) : s;

    /// <summary>Drops control characters (line breaks and tabs included) and broken surrogate halves.</summary>
    static string Clean(string s)
    {
        var sb = new StringBuilder(s.Length);
        // EnumerateRunes yields the replacement character for a lone surrogate, so a genuine
        // U+FFFD in the input is dropped too.
        foreach (var r in s.EnumerateRunes())
            if (!Rune.IsControl(r) && r != Rune.ReplacementChar) sb.Append(r.ToString());
        return sb.ToString();
    }

    static int RuneCount(string s) => s.EnumerateRunes().Count();

    static string Join(IEnumerable<Rune> runes)
    {
        var sb = new StringBuilder();
        foreach (var r in runes) sb.Append(r.ToString());
        return sb.ToString();
    }
}
