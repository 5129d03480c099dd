using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

/// <summary>A one-scene game whose scene a test builds, run in the headless host at 1920x1080.</summary>
internal sealed class UiFixture
{
    public UiFixture(Action<UiFixture, Scene> build, Vector2? screen = null)
    {
        Host = new HeadlessHost(new EngineOptions([new BuiltScene("Test", scene => build(this, scene))]));
        if (screen is { } s) Host.ScreenSize = s;
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }

    public List<string> Clicks { get; } = [];

    public Engine Engine => Host.Engine;

    public T Get<T>(string name) where T : class =>
        Host.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    public Vector2 CenterOf(string name) => ((RectTransform)Host.Find(name)!.Transform).ScreenRect.Center;

    /// <summary>A button that records its clicks by name.</summary>
    public Button Button(SceneObject parent, string name, Vector2 position, Vector2? size = null, Vector2? anchor = null)
    {
        var b = UiBuild.Button(parent, name, anchor ?? UiBuild.Center, position, size ?? new Vector2(300, 100), Color.White);
        b.Bind(() => Clicks.Add(name));
        return b;
    }
}
