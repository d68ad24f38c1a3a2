/*
 * Drives an InputField with simulated taps, key presses and a clipboard, then checks its text,
 * placeholder, caret and events. The constructor builds the field at the canvas centre and a
 * second box well below it. Tests tap the field to focus it, send input through Type and read the
 * result back. xUnit creates a new instance for each test case, so the two event lists start
 * empty.
 */
using System.Numerics;

namespace Skyledge.Engine.Tests.UI;

using Input = Skyledge.Engine.Input;

public class InputFieldTests : UITest
{
    readonly InputField _field;
    readonly Text _placeholder;
    readonly List<string> _changes = new();
    readonly List<string> _ended = new();

    public InputFieldTests()
    {
        var box = Box("field", middle, 0, 0, 600, 100);
        _field = box.sceneObject.AddComponent<InputField>();
        var text = Node("text", box.transform, 0, 0, 580, 80).sceneObject.AddComponent<Text>();
        text.font = testFont;
        _placeholder = Node("placeholder", box.transform, 0, 0, 580, 80).sceneObject.AddComponent<Text>();
        _placeholder.text = "Enter a name";
        _field.textComponent = text;
        _field.placeholder = _placeholder;
        _field.onValueChanged.AddListener(_changes.Add);
        _field.onEndEdit.AddListener(_ended.Add);
        // Gives the focus test something to press outside the field: the field ends 50 units below
        // the centre, and this box starts 450 below it.
        Box("elsewhere", middle, 0, -500, 400, 100);
    }

    /// <summary>
    /// Runs a frame after each piece, so the field has handled one before the next arrives and the
    /// caret moves in script order.
    /// </summary>
    void Type(params string[] pieces)
    {
        foreach (var piece in pieces)
        {
            if (piece == "<bs>") backend.PressKey(Key.Backspace);
            else if (piece == "<left>") backend.PressKey(Key.Left);
            else backend.Type(piece);
            Frames();
        }
    }

    /// <summary>
    /// Limit 0 leaves the length unlimited. In
    /// "ab|&lt;left&gt;|&lt;left&gt;|中|&lt;bs&gt;|&lt;bs&gt;" the caret goes to the start, 中 lands
    /// before "a", the first backspace removes it and the second finds nothing before the caret,
    /// which leaves "ab".
    /// </summary>
    [Theory]
    [InlineData(0, "abc|def", "abcdef")]
    [InlineData(4, "你好世界和平", "你好世界")]
    [InlineData(3, "ab|你好", "ab你")]
    [InlineData(2, "😀😀😀", "😀😀")]              // characters outside the basic plane count once and are never split
    [InlineData(0, "你好|<bs>|们", "你们")]
    [InlineData(0, "ab|<left>|<left>|中|<bs>|<bs>", "ab")]
    [InlineData(0, "a\tb\r\nc", "abc")]             // control characters are not text
    [InlineData(3, "abc|<bs>|de", "abd")]
    public void Typing_respects_the_caret_and_the_character_limit(int limit, string script, string expected)
    {
        _field.characterLimit = limit;
        Tap(ScreenOf(0, 0));
        Type(script.Split('|'));
        Assert.Equal(expected, _field.text);
        Assert.Equal(expected, _field.textComponent!.text);
    }

    [Fact]
    public void Paste_goes_in_at_the_caret_on_one_line()
    {
        // The getter is static, so finally replaces it; otherwise this clipboard would reach tests
        // that run later.
        Input.clipboardGetter = () => "昵称\nName";
        try
        {
            Tap(ScreenOf(0, 0));
            // The caret ends up between the brackets, so the result shows both where the paste
            // lands and that its line break is dropped.
            Type("[]", "<left>");
            backend.KeyDown(Key.LeftControl);
            backend.PressKey(Key.V);
            Frames();
            backend.KeyUp(Key.LeftControl);
            Frames();
            Assert.Equal("[昵称Name]", _field.text);
        }
        finally { Input.clipboardGetter = () => ""; }
    }

    [Fact]
    public void Only_a_focused_field_takes_keys_and_pressing_elsewhere_ends_the_edit()
    {
        // Nothing has been tapped yet, so these characters must be lost.
        Type("ignored");
        Assert.Equal("", _field.text);
        Assert.True(_placeholder.sceneObject.activeSelf);

        Tap(ScreenOf(0, 0));
        Type("名", "字");
        Assert.False(_placeholder.sceneObject.activeSelf);
        Tap(ScreenOf(0, -500));
        Type("late");

        Assert.False(_field.isFocused);
        Assert.Equal("名字", _field.text);
        Assert.Equal(["名", "名字"], _changes);
        Assert.Equal(["名字"], _ended);

        Tap(ScreenOf(0, 0));
        // Enter ends the edit even though nothing was typed since the tap, so the same text is
        // reported a second time.
        backend.PressKey(Key.Enter);
        Frames();
        Assert.Equal(["名字", "名字"], _ended);
    }

    [Fact]
    public void The_caret_stands_after_the_last_character_and_blinks()
    {
        Tap(ScreenOf(0, 0));
        Type("ab中");
        var caret = _field.textComponent!.transform.Find("Caret") as RectTransform;
        Assert.NotNull(caret);
        var textRect = ((RectTransform)_field.textComponent.transform).rect;
        Assert.Equal(textRect.xMin + 20f + 20f + 40f, caret!.localPosition.X, 3); // letters 20, ideographs 40 at size 40
        Assert.Equal(textRect.yMax, caret.localPosition.Y, 3);

        var seen = new HashSet<bool>();
        // The set reaches two entries only if the caret was both shown and hidden within these
        // frames.
        for (var i = 0; i < 40; i++) { Frames(); seen.Add(caret.sceneObject.activeSelf); }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Text_set_by_code_is_cut_to_the_limit_and_reported()
    {
        _field.characterLimit = 5;
        // Seven characters are cut to five, and the one event carries the cut text.
        _field.text = "七个字的名字啊";
        Assert.Equal("七个字的名", _field.text);
        Assert.Equal(["七个字的名"], _changes);
    }
}
