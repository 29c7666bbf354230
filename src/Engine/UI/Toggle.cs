using Engine.Core;

namespace Engine.UI;

/// <summary>
/// An on/off switch flipped by a click. <see cref="Checkmark"/> shows while on. Setting
/// <see cref="IsOn"/> to a new value notifies <see cref="OnValueChanged"/>;
/// <see cref="SetIsOnWithoutNotify"/> changes the flag and the look only.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [Serialized] private bool isOn;
    [Serialized] private Graphic? checkmark;
    [Serialized] private UiValueEvent<bool> onValueChanged = new();

    public UiValueEvent<bool> OnValueChanged => onValueChanged;

    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowState();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowState();
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable)
        {
            IsOn = !isOn;
        }
    }

    protected internal override void OnEnable() => ShowState();

    private void ShowState()
    {
        if (checkmark is not null && !checkmark.IsDestroyed)
        {
            checkmark.Enabled = isOn;
        }
    }
}
