/*
 * Keeps a number within a range and mirrors it in the anchors of a fill and a handle. Pointer
 * presses and drags go through SetFromPointer to NormalizedValue and then Value, which notifies
 * listeners if the stored number changed. Every write ends in SetValueWithoutNotify, which limits
 * and rounds the number and calls ShowValue to move the visuals.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// the slider, left to right. <see cref="FillRect"/> is stretched from the left up to the value and
/// <see cref="HandleRect"/> is anchored at it. Changes of the value notify <see cref="OnValueChanged"/>;
/// <see cref="SetValueWithoutNotify"/> does not.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [Serialized] private float minValue;
    [Serialized] private float maxValue = 1f;
    [Serialized] private float value;
    [Serialized] private bool wholeNumbers;
    [Serialized] private RectTransform? fillRect;
    [Serialized] private RectTransform? handleRect;
    [Serialized] private UiValueEvent<float> onValueChanged = new();

    /// <summary>
    /// Cancels the press shrink of Selectable, which would enter the layout matrix and change the
    /// local x read for the same screen point.
    /// </summary>
    public Slider() => PressScale = 1f;

    public UiValueEvent<float> OnValueChanged => onValueChanged;

    public float MinValue
    {
        get => minValue;
        set
        {
            // A changed bound or rounding mode re-limits the current value silently: listeners are
            // not told even if it moves.
            minValue = value;
            SetValueWithoutNotify(this.value);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            SetValueWithoutNotify(this.value);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            SetValueWithoutNotify(this.value);
        }
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            ShowValue();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            ShowValue();
        }
    }

    public float Value
    {
        get => value;
        set
        {
            var before = this.value;
            SetValueWithoutNotify(value);
            // Compares the stored result, not the input: with whole numbers, assigning 3.4 over 3
            // stays 3 and raises nothing. Visuals are already updated when listeners run.
            if (this.value != before)
            {
                onValueChanged.Invoke(this.value);
            }
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // An empty or reversed range reads as 0, which also avoids dividing by zero.
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float newValue)
    {
        // The bounds are ordered first because Math.Clamp throws when min exceeds max, as happens
        // briefly when MinValue is set to 10 before MaxValue leaves 1. NaN becomes the minimum.
        var clamped = Math.Clamp(float.IsNaN(newValue) ? minValue : newValue, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        // Halves round to the even number: 2.5 gives 2, 3.5 gives 4.
        value = wholeNumbers ? MathF.Round(clamped) : clamped;
        ShowValue();
    }

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        SetFromPointer(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer) => SetFromPointer(pointer.Position);

    protected internal override void OnEnable() => ShowValue();

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!IsInteractable || !RectTransform.ScreenPointToLocal(screenPoint, out var local))
        {
            return;
        }
        var rect = RectTransform.Rect;
        if (rect.Width > 0f)
        {
            // Local x has the pivot at zero, so subtracting rect.X measures from the left edge:
            // width 200, centred pivot and local x 50 give 150 / 200 = 0.75. Drags past either end
            // are clamped by the setter.
            NormalizedValue = (local.X - rect.X) / rect.Width;
        }
    }

    /// <summary>
    /// Moves only the x anchors, leaving vertical layout, offsets and SizeDelta as set up. The
    /// handle's two anchors coincide, so it keeps its width, while the fill stretches from 0 to the
    /// fraction.
    /// </summary>
    private void ShowValue()
    {
        var t = NormalizedValue;
        if (fillRect is not null)
        {
            fillRect.AnchorMin = new Vector2(0f, fillRect.AnchorMin.Y);
            fillRect.AnchorMax = new Vector2(t, fillRect.AnchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.AnchorMin = new Vector2(t, handleRect.AnchorMin.Y);
            handleRect.AnchorMax = new Vector2(t, handleRect.AnchorMax.Y);
        }
    }
}
