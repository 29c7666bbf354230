using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The UI of a world. Rules:
/// <list type="bullet">
/// <item>Root canvases draw in sort order (ties: the order they were enabled), each tree depth first in
/// hierarchy order, so later siblings and their children are on top. Only objects with a
/// <see cref="RectTransform"/> take part; a subtree under an object without one is skipped.</item>
/// <item>Canvas groups multiply their alpha down the tree, and their interactable and blocks-pointer flags
/// are and-ed down it.</item>
/// <item>The pointer hits the top-most pointer-target graphic under it whose groups block the pointer.
/// Handlers are found from the hit object up to its canvas: the nearest component that implements the
/// handler interface gets the event. A press sends pointer-down; a release sends pointer-up to the
/// pressed handler, and a click only when the release hits the same click handler as the press.</item>
/// <item>Layout runs from scratch in every pass (pointer events, drawing); text keeps its glyph layout
/// until something it depends on changes.</item>
/// </list>
/// </summary>
public sealed class UiSystem : WorldSystem, IScreenOverlay
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Graphic> targets = [];
    private readonly UiQuadWriter writer = new();
    private readonly PointerEventData pointer = new();
    private int enableSequence;
    private Vector2 lastPointerPosition;
    private IPointerUpHandler? pressedUp;
    private IPointerClickHandler? pressedClick;
    private IDragHandler? pressedDrag;

    public int OverlayOrder => 0;

    /// <summary>The graphic the pointer went down on while it stays down, so game input can ignore presses meant for the UI.</summary>
    public Graphic? PressedTarget { get; private set; }

    /// <summary>Pointer-target graphics of the last pass, bottom to top.</summary>
    internal IReadOnlyList<Graphic> Targets => targets;

    protected internal override void OnAttached()
    {
        World.GetSystem<ScreenOverlays>().Add(this);
        // The keyboard reaches whatever UI there is.
        World.GetSystem<UiKeyboardFocus>();
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.EnableSequence = enableSequence++;
            canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Lays out every canvas for a screen of this size without drawing (hit tests then see it).</summary>
    public void Layout(int screenWidth, int screenHeight) => Pass(null, screenWidth, screenHeight);

    public void BuildOverlay(ScreenDrawList list, int screenWidth, int screenHeight) => Pass(list, screenWidth, screenHeight);

    /// <summary>The top-most pointer target under a screen point, as of the last pass.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var graphic = targets[i];
            var rect = graphic.RectTransform;
            if (rect.LaidOutCanvas is not { } canvas || !canvas.ScreenToCanvas(screenPoint, out var inCanvas)
                || !Matrix3x2.Invert(rect.ToCanvas, out var fromCanvas))
            {
                continue;
            }
            if (rect.LaidOutRect.Contains(Vector2.Transform(inCanvas, fromCanvas)))
            {
                return graphic;
            }
        }
        return null;
    }

    protected internal override void PointerEvents()
    {
        var input = World.Input;
        if (!input.PointerPressed && !input.PointerReleased && (!input.PointerDown || pressedDrag is null))
        {
            lastPointerPosition = input.PointerPosition;
            return;
        }
        Layout(World.ScreenWidth, World.ScreenHeight);
        var position = input.PointerPosition;
        pointer.Position = position;
        pointer.Delta = position - lastPointerPosition;
        lastPointerPosition = position;
        if (input.PointerPressed)
        {
            Press(position);
        }
        if (input.PointerDown && pressedDrag is not null && pointer.Delta != Vector2.Zero)
        {
            pointer.Hit = Raycast(position);
            Send(pressedDrag, static (h, p) => h.OnDrag(p));
        }
        if (input.PointerReleased)
        {
            Release(position);
        }
    }

    private void Press(Vector2 position)
    {
        var hit = Raycast(position);
        pointer.PressPosition = position;
        pointer.Hit = hit;
        PressedTarget = hit;
        pressedUp = FindHandler<IPointerUpHandler>(hit);
        pressedClick = FindHandler<IPointerClickHandler>(hit);
        pressedDrag = FindHandler<IDragHandler>(hit);
        if (FindHandler<IPointerDownHandler>(hit) is { } down)
        {
            Send(down, static (h, p) => h.OnPointerDown(p));
        }
    }

    private void Release(Vector2 position)
    {
        var hit = Raycast(position);
        pointer.Hit = hit;
        PressedTarget = null;
        var up = pressedUp;
        var click = pressedClick;
        pressedUp = null;
        pressedClick = null;
        pressedDrag = null;
        if (up is not null)
        {
            Send(up, static (h, p) => h.OnPointerUp(p));
        }
        if (click is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), click))
        {
            Send(click, static (h, p) => h.OnPointerClick(p));
        }
    }

    private void Send<T>(T handler, Action<T, PointerEventData> call) where T : class
    {
        if (handler is Component { IsDestroyed: true })
        {
            return;
        }
        try
        {
            call(handler, pointer);
        }
        catch (Exception exception)
        {
            Log.Error($"UI handler {handler} failed: {exception}");
        }
    }

    private static T? FindHandler<T>(Graphic? hit) where T : class
    {
        if (hit is null || hit.IsDestroyed)
        {
            return null;
        }
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas && canvas.IsRoot)
            {
                break;
            }
        }
        return null;
    }

    private void Pass(ScreenDrawList? list, int screenWidth, int screenHeight)
    {
        targets.Clear();
        if (canvases.Count > 1)
        {
            canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder
                ? a.SortOrder.CompareTo(b.SortOrder)
                : a.EnableSequence.CompareTo(b.EnableSequence));
        }
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
            {
                continue;
            }
            canvas.Fit(screenWidth, screenHeight);
            var root = canvas.RectTransform;
            root.LaidOutCanvas = canvas;
            root.LaidOutRect = canvas.RootRect();
            root.ToCanvas = Matrix3x2.Identity;
            root.GroupAlpha = 1f;
            root.GroupInteractable = true;
            root.GroupBlocksPointer = true;
            if (list is not null)
            {
                writer.BeginCanvas(list, canvas);
            }
            Visit(canvas.SceneObject, root, canvas, list is not null);
        }
    }

    /// <summary>Groups and graphics of one laid-out element; then its children.</summary>
    private void Visit(SceneObject sceneObject, RectTransform rect, Canvas canvas, bool draw)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                rect.GroupAlpha *= group.Alpha;
                rect.GroupInteractable &= group.Interactable;
                rect.GroupBlocksPointer &= group.BlocksPointer;
            }
        }
        if (draw)
        {
            writer.BeginElement(rect.ToCanvas);
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { IsActiveAndEnabled: true } selectable)
            {
                selectable.RefreshLook();
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic)
            {
                continue;
            }
            if (draw && rect.GroupAlpha > 0f)
            {
                graphic.Emit(writer, rect.LaidOutRect, rect.GroupAlpha);
            }
            if (graphic.PointerTarget && rect.GroupBlocksPointer)
            {
                targets.Add(graphic);
            }
        }
        var transform = sceneObject.Transform;
        for (var c = 0; c < transform.ChildCount; c++)
        {
            var child = transform.GetChild(c).SceneObject;
            if (!child.ActiveSelf || FindRect(child) is not { } childRect)
            {
                continue;
            }
            childRect.Place(rect.LaidOutRect, out childRect.LaidOutRect, out var toParent);
            childRect.ToCanvas = toParent * rect.ToCanvas;
            childRect.LaidOutCanvas = canvas;
            childRect.GroupAlpha = rect.GroupAlpha;
            childRect.GroupInteractable = rect.GroupInteractable;
            childRect.GroupBlocksPointer = rect.GroupBlocksPointer;
            Visit(child, childRect, canvas, draw);
        }
    }

    private static RectTransform? FindRect(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 1; i < components.Count; i++)
        {
            if (components[i] is RectTransform rect)
            {
                return rect;
            }
        }
        return null;
    }
}
