using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Shorthands for building UI trees in code.</summary>
public static class UiObjects
{
    /// <summary>A screen-overlay canvas with a scaler for the 1080×1920 reference, under a parent or at the root of the scene taking new objects.</summary>
    public static Canvas CreateCanvas(string name, Transform? parent = null, int sortOrder = 0, float matchWidthOrHeight = 0f)
    {
        var sceneObject = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        sceneObject.AddComponent<RectTransform>();
        var scaler = sceneObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = sceneObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child element of the given size, anchored and pivoted at <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform CreateRect(string name, Component parent, Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        var rect = new SceneObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A child element stretched over its parent with insets (left, bottom, right, top).</summary>
    public static RectTransform CreateStretched(string name, Component parent, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var rect = new SceneObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.Stretch(left, bottom, right, top);
        return rect;
    }

    /// <summary>A child element centred in its parent with a component added.</summary>
    public static T Create<T>(string name, Component parent, Vector2 size) where T : Component, new() =>
        CreateRect(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size).SceneObject.AddComponent<T>();
}
