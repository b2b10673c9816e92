using System.Numerics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>Short ways to build UI objects in code: a canvas with its scaler and hit tester, and objects with a rect transform.</summary>
public static class UiObjects
{
    /// <summary>A root canvas scaled for <paramref name="referenceResolution"/> (portrait 1080×1920 by default), matching the width.</summary>
    public static Canvas CreateCanvas(EngineRuntime runtime, string name, Vector2? referenceResolution = null, float matchWidthOrHeight = 0f)
    {
        var sceneObject = runtime.CreateObject(name);
        var canvas = sceneObject.AddComponent<Canvas>();
        var scaler = sceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution ?? new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        sceneObject.AddComponent<UiHitTester>();
        canvas.RefreshScale();
        return canvas;
    }

    /// <summary>An object with a rect transform under <paramref name="parent"/>, anchored at its centre.</summary>
    public static RectTransform Create(string name, Component parent, Vector2? size = null, Vector2? position = null)
    {
        var sceneObject = parent.Runtime.CreateObject(name, parent.Transform);
        var rect = sceneObject.AddComponent<RectTransform>();
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    public static T Add<T>(this RectTransform rect) where T : Component, new() => rect.SceneObject.AddComponent<T>();
}
