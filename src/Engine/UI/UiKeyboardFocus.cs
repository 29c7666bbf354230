using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The keyboard's and gamepad's way through the UI. Rules:
/// <list type="bullet">
/// <item>Tab and the d-pad's down move the focus to the next reachable control, the d-pad's up to the one
/// before, in reading order (top to bottom, then left to right), wrapping round. Nothing has the focus
/// until the first move.</item>
/// <item>A control is reachable when it is interactable and a press at its centre would reach it, so
/// whatever a page or panel covers is skipped.</item>
/// <item>Enter or the gamepad's south button presses the focused control as a click does.</item>
/// <item>On a focused slider, Left/Right (A/D, the d-pad across) move it a tenth of its range; elsewhere
/// the d-pad across moves the focus like up and down.</item>
/// <item>Focus that stops being reachable is dropped.</item>
/// </list>
/// </summary>
public sealed class UiKeyboardFocus : WorldSystem
{
    private const float SliderStep = 0.1f;

    private readonly List<Selectable> reachable = [];
    private readonly PointerEventData pointer = new();

    public Selectable? Focused { get; private set; }

    protected internal override void PointerEvents()
    {
        var input = World.Input;
        var next = input.WasKeyPressed(Key.Tab) || input.WasKeyPressed(Key.GamepadDown);
        var previous = input.WasKeyPressed(Key.GamepadUp);
        var press = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.GamepadSouth);
        var across = Across(input);
        if (!next && !previous && !press && across == 0)
        {
            return;
        }
        var ui = World.GetSystem<UiSystem>();
        ui.Layout(World.ScreenWidth, World.ScreenHeight);
        CollectReachable(ui);
        if (Focused is not null && !reachable.Contains(Focused))
        {
            Focus(null);
        }
        if (across != 0 && Focused is Slider slider)
        {
            slider.NormalizedValue = Math.Clamp(slider.NormalizedValue + across * SliderStep, 0f, 1f);
            return;
        }
        if (across != 0 && (input.WasKeyPressed(Key.GamepadLeft) || input.WasKeyPressed(Key.GamepadRight)))
        {
            (next, previous) = (across > 0, across < 0);
        }
        if ((next || previous) && reachable.Count > 0)
        {
            var at = Focused is null ? (next ? -1 : 0) : reachable.IndexOf(Focused);
            Focus(reachable[(at + (next ? 1 : -1) + reachable.Count) % reachable.Count]);
        }
        else if (press && Focused is { } focused)
        {
            Press(focused);
        }
    }

    private static int Across(InputState input)
    {
        var right = input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D) || input.WasKeyPressed(Key.GamepadRight);
        var left = input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A) || input.WasKeyPressed(Key.GamepadLeft);
        return (right ? 1 : 0) - (left ? 1 : 0);
    }

    private void Focus(Selectable? selectable)
    {
        if (Focused is { IsDestroyed: false } old)
        {
            old.IsFocused = false;
        }
        Focused = selectable;
        if (selectable is not null)
        {
            selectable.IsFocused = true;
        }
    }

    private void Press(Selectable selectable)
    {
        pointer.Position = pointer.PressPosition = selectable.RectTransform.WorldCentre;
        selectable.OnPointerDown(pointer);
        selectable.OnPointerUp(pointer);
        if (selectable is IPointerClickHandler click)
        {
            click.OnPointerClick(pointer);
        }
    }

    private void CollectReachable(UiSystem ui)
    {
        reachable.Clear();
        foreach (var graphic in ui.Targets)
        {
            if (graphic.GetComponentInParent<Selectable>() is not { IsInteractable: true } selectable || reachable.Contains(selectable))
            {
                continue;
            }
            var hit = ui.Raycast(selectable.RectTransform.WorldCentre);
            if (hit is not null && hit.GetComponentInParent<Selectable>() == selectable)
            {
                reachable.Add(selectable);
            }
        }
        reachable.Sort(static (a, b) =>
        {
            var (pa, pb) = (a.RectTransform.WorldCentre, b.RectTransform.WorldCentre);
            // One row while their centres are within half the lower one's height: the focused control grows
            // from its pivot and lifts a little, which must not move it out of its row.
            var row = MathF.Min(Height(a.RectTransform), Height(b.RectTransform)) * 0.5f;
            // Screen y grows upwards: the higher control reads first.
            return MathF.Abs(pa.Y - pb.Y) > MathF.Max(1f, row) ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
    }

    private static float Height(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return MathF.Abs(corners[1].Y - corners[0].Y);
    }
}
