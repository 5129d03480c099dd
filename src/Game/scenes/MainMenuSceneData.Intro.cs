using System.Numerics;
using TightSpot.Platform.Animation;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Scenes;

public sealed partial class MainMenuSceneData
{
    private const float IntroSeconds = 0.45f;

    // The level list slides up into place (a slide keeps the snapped level where it rests), then its end event hands it to the player's drags.
    // Made with each menu: a few objects, and no engine shares another's.
    private static AnimatorController ListIntro() => AnimatorController.Single(
        new AnimationClip("LevelListIntro")
            .AnchoredPosition("", Curves.Of(new Keyframe<Vector2>(0, new Vector2(0, -140), Ease.InOut), new Keyframe<Vector2>(IntroSeconds, Vector2.Zero)))
            .Color("", Curves.Of(new Keyframe<Color>(0, Palette.Panel.WithAlpha(0)), new Keyframe<Color>(IntroSeconds, Palette.Panel)))
            .EventAtEnd("OnCompleteAnimation"));

    private static void AddListIntro(SceneObject list) => list.Add(new Animator { Controller = ListIntro() });
}
