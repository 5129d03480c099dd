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
        UiBuild.Label(UiBuild.Node(canvas, "Message", UiBuild.Center, new Vector2(0, 140), new Vector2(1600, 120)),
            $"Something went wrong: the screen '{failedScene}' could not be built.", 54, Color.White).Bold = true;
        UiBuild.Label(UiBuild.Node(canvas, "Detail", UiBuild.Center, new Vector2(0, 20), new Vector2(1600, 100)),
            $"{fault.GetType().Name}: {fault.Message}\nThe log file holds the details.", 36, Color.FromBytes(200, 208, 224));
        var quit = UiBuild.Button(canvas, "QuitButton", UiBuild.Center, new Vector2(0, -160), new Vector2(420, 130), Color.FromBytes(190, 60, 60));
        UiBuild.Label(UiBuild.Fill(quit.Owner, "Label", 12), "Quit", 44, Color.White).Bold = true;
        quit.Bind(engine.App.Quit);
        yield return 1f;
    }
}
