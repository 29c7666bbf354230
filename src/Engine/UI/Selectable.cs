using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A widget the pointer can work. It responds only while <see cref="Interactable"/>, active and inside
/// interactable canvas groups; otherwise it still covers what is beneath it but does nothing. Its look
/// tints <see cref="TargetGraphic"/>: normal, pressed (while the pointer that pressed it is down) and
/// disabled, and it shrinks to <see cref="PressScale"/> while pressed and grows to <see cref="FocusScale"/>
/// while it has the keyboard's focus.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [Serialized] private bool interactable = true;
    [Serialized] private Graphic? targetGraphic;
    [Serialized] private Color normalColor = Color.White;
    [Serialized] private Color pressedColor = new(0.85f, 0.85f, 0.85f, 1f);
    [Serialized] private Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.75f);
    [Serialized] private float pressScale = 0.95f;

    private RectTransform? rectTransform;

    public const float FocusScale = 1.1f;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set => targetGraphic = value;
    }

    public Color NormalColor
    {
        get => normalColor;
        set => normalColor = value;
    }

    public Color PressedColor
    {
        get => pressedColor;
        set => pressedColor = value;
    }

    public Color DisabledColor
    {
        get => disabledColor;
        set => disabledColor = value;
    }

    public float PressScale
    {
        get => pressScale;
        set => pressScale = value;
    }

    public bool IsPressed { get; private set; }

    /// <summary>Set by <see cref="UiKeyboardFocus"/>.</summary>
    public bool IsFocused
    {
        get => isFocused;
        internal set
        {
            isFocused = value;
            ShowScale();
        }
    }

    private bool isFocused;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Responds to the pointer now: interactable, active, and every canvas group above allows it.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled && RectTransform.GroupInteractable;

    protected internal override void OnCreate()
    {
        rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable() => SetPressed(false);

    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (IsInteractable)
        {
            SetPressed(true);
        }
    }

    public virtual void OnPointerUp(PointerEventData pointer) => SetPressed(false);

    internal void RefreshLook()
    {
        if (IsPressed && !IsInteractable)
        {
            SetPressed(false);
        }
        if (targetGraphic is not null)
        {
            targetGraphic.StateTint = !IsInteractable ? disabledColor : IsPressed ? pressedColor : normalColor;
        }
    }

    private void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        ShowScale();
    }

    private void ShowScale()
    {
        if (!IsDestroyed)
        {
            RectTransform.FeedbackScale = IsPressed ? pressScale : isFocused ? FocusScale : 1f;
        }
    }
}
