namespace Skyledge.Engine;

/// <summary>
/// Raises <see cref="onClick"/> when tapped while interactable. Its target graphic (the graphic on its
/// own object unless set) is tinted by state: normal, pressed while the pointer is held on it, disabled.
/// A button that is not interactable still catches the pointer, so a tap on it does not fall through.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly UIEvent onClick = new();
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    bool _interactable = true;
    bool _pressed;

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            ApplyTint();
        }
    }

    public bool isPressed => _pressed;

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!_interactable) return;
        _pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (_interactable) onClick.Invoke();
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        ApplyTint();
    }

    void ApplyTint()
    {
        if (targetGraphic == null) return;
        targetGraphic.tint = !_interactable ? disabledColor : _pressed ? pressedColor : normalColor;
    }
}
