using System.Numerics;
using Engine.Input;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless world with one canvas at 1080 x 1920 pixels, and helpers to place elements on it.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost();
        Host.SetScreenSize(width, height);
        var canvasObject = new SceneObject("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>A centre-anchored element at a canvas position (from the canvas centre) with a size.</summary>
    public SceneObject Element(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        UiElements.Create(name, parent ?? Canvas.Transform, new Vector2(0.5f), position, size);

    public UiButton Button(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var element = Element(name, position, size, parent);
        element.AddComponent<UiImage>();
        return element.AddComponent<UiButton>();
    }

    /// <summary>Screen pixels of a canvas position given from the canvas centre (at 1080 x 1920 they are the same units).</summary>
    public Vector2 Screen(Vector2 canvasFromCentre) =>
        new Vector2(Host.World.Pointer.ScreenWidth, Host.World.Pointer.ScreenHeight) * 0.5f + canvasFromCentre * Canvas.ScaleFactor;

    public void Tap(Vector2 canvasFromCentre)
    {
        Host.Pointer.Tap(Screen(canvasFromCentre));
        Host.RunFrame();
    }
}
