using System.Numerics;
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Input;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests;

/// <summary>
/// A headless runtime on a simulated 60 Hz clock, with its own temporary data folder that is
/// removed on dispose. Pointer helpers take screen pixels (origin bottom-left), as a host feeds them.
/// </summary>
public sealed class TestRuntime : IDisposable
{
    public const float Frame = 1f / 60f;

    private bool _pointerDown;
    private Vector2 _pointer;

    public TestRuntime(int screenWidth = 1280, int screenHeight = 720)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "voltway-engine-tests-" + Guid.NewGuid().ToString("N"));
        Runtime = new GameRuntime(new RuntimeOptions { DataFolder = DataFolder, Headless = true });
        Runtime.Log.EchoLevel = null;
        Runtime.Screen.Width = screenWidth;
        Runtime.Screen.Height = screenHeight;
    }

    public GameRuntime Runtime { get; }
    public string DataFolder { get; }
    public DevLog Log => Runtime.Log;

    public IEnumerable<LogEntry> Errors => Runtime.Log.Entries.Where(e => e.Level == LogLevel.Error);

    public GameObject Create(string name, GameObject? parent = null) => Runtime.CreateObject(name, parent?.Transform);

    /// <summary>Runs frames with no input beyond the pointer's held state.</summary>
    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Tick(Frame, NextInput());
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of simulated time have passed.</summary>
    public void Run(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    public void Tick(Action<InputFrame> input)
    {
        var frame = NextInput();
        input(frame);
        Runtime.Tick(Frame, frame);
    }

    // ---- pointer -------------------------------------------------------------------------------
    public void Press(Vector2 screen)
    {
        _pointer = screen;
        _pointerDown = true;
        Tick();
    }

    public void DragTo(Vector2 screen)
    {
        _pointer = screen;
        Tick();
    }

    public void Release(Vector2 screen)
    {
        _pointer = screen;
        _pointerDown = false;
        Tick();
    }

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    public void Click(GameObject element) => Click(ScreenCenterOf(element));

    public void Click(Component element) => Click(element.GameObject);

    public Vector2 ScreenCenterOf(GameObject element) =>
        Runtime.Ui.ScreenCenterOf(element) ?? throw new InvalidOperationException($"'{element.Name}' is not on a canvas.");

    // ---- keyboard ------------------------------------------------------------------------------
    public void Type(string text) => Tick(f => f.Typed.AddRange(text));

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void PressKey(Key key)
    {
        Tick(f => f.KeysDown.Add(key));
        Tick();
    }

    // ---- user interface ------------------------------------------------------------------------
    public GameObject Canvas(string name = "Canvas") => Canvas(out _, name);

    public GameObject Canvas(out Canvas canvas, string name = "Canvas")
    {
        var go = Runtime.CreateObject(name, ui: true);
        canvas = go.AddComponent<Canvas>();
        return go;
    }

    /// <summary>A UI element at a point anchor in the middle of its parent, with an image to catch the pointer.</summary>
    public GameObject Element(string name, GameObject parent, Vector2 position, Vector2 size)
    {
        var go = Runtime.CreateObject(name, parent.Transform, ui: true);
        go.RectTransform!.Place(new Vector2(0.5f, 0.5f), position, size);
        go.AddComponent<Image>();
        return go;
    }

    public T Control<T>(string name, GameObject parent, Vector2 position, Vector2 size) where T : Component, new() =>
        Element(name, parent, position, size).AddComponent<T>();

    public void Dispose()
    {
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
    }

    private InputFrame NextInput() => new() { PointerPosition = _pointer, PointerDown = _pointerDown };
}
