using System.Numerics;
using TightSpot.Platform;

namespace TightSpot.Game.Scenes;

public sealed partial class MainMenuSceneData
{
    private const float IntroSeconds = 0.45f;

    private static AnimatorController? listIntro;

    // The level list pops in, then its end event hands it to the player's drags.
    private static AnimatorController ListIntro => listIntro ??= AnimatorController.Single(
        new AnimationClip("LevelListIntro")
            .Scale("", Curves.Of(new Keyframe<Vector3>(0, new Vector3(0.86f, 0.86f, 1), Ease.InOut), new Keyframe<Vector3>(IntroSeconds, Vector3.One)))
            .Color("", Curves.Of(new Keyframe<Color>(0, Palette.Panel.WithAlpha(0)), new Keyframe<Color>(IntroSeconds, Palette.Panel)))
            .EventAtEnd("OnCompleteAnimation"));

    private static void AddListIntro(SceneObject list) => list.Add(new Animator { Controller = ListIntro });
}
