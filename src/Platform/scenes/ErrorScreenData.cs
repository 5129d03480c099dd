using System.Numerics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Scenes;

/// <summary>
/// The plain screen shown when even the scene that failed builds fall back to could not be built:
/// what went wrong, in a line, and a Quit button. Built from nothing but the engine's own widgets.
/// </summary>
internal sealed class ErrorScreenData(string failedScene, Exception fault, Engine engine) : SceneData
{
    public const string SceneName = "ErrorScreen";

    public override string Name => SceneName;

    public override IEnumerable<float> Build(Scene scene)
    {
        var canvas = UiBuild.Canvas(scene, "ErrorCanvas", sortOrder: 1000);
        UiBuild.Picture(UiBuild.Fill(canvas, "Backdrop"), null, Color.FromBytes(20, 26, 42));
        UiBuild.Label(UiBuild.Node(canvas, "Title", UiBuild.Center, new Vector2(0, 220), new Vector2(1600, 110)),
            "Something went wrong", 72, Color.White).Bold = true;
        var detail = UiBuild.Label(UiBuild.Node(canvas, "Detail", UiBuild.Center, new Vector2(0, 40), new Vector2(1500, 220)),
            $"The screen '{failedScene}' could not be built.\n{fault.GetType().Name}: {fault.Message}\nThe log file holds the details.",
            40, Color.FromBytes(200, 208, 224));
        detail.Wrap = true;
        var quit = UiBuild.Button(canvas, "QuitButton", UiBuild.Center, new Vector2(0, -160), new Vector2(420, 130), Color.FromBytes(190, 60, 60));
        UiBuild.Label(UiBuild.Fill(quit.Owner, "Label", 12), "Quit", 44, Color.White).Bold = true;
        quit.Bind(engine.App.Quit);
        yield return 1f;
    }
}
