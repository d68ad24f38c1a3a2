/*
 * Sets the box's width to the text's preferred width at Start and after each assignment through
 * the text property, leaving the height alone.
 */
using Skyledge.Engine;

namespace Skyledge;

/// <summary>A text box whose width follows its text.</summary>
public sealed class AdaptTextContent : UIView
{
    internal Text? _text;
    RectTransform? _rectTransform;

    protected override void Awake()
    {
        // A text component assigned before Awake is kept.
        _text ??= GetComponent<Text>();
        _rectTransform = transform as RectTransform;
    }

    protected override void Start() => Fit();

    public string text
    {
        get => _text?.text ?? "";
        set
        {
            // Without a text component the assignment is dropped.
            if (_text == null) return;
            _text.text = value;
            Fit();
        }
    }

    void Fit()
    {
        if (_text == null || _rectTransform == null) return;
        _rectTransform.SetSize(_text.preferredWidth, _rectTransform.rect.height);
    }
}
