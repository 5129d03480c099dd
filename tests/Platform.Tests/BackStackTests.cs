using TightSpot.Platform.Core;
using TightSpot.Platform.Input;

namespace TightSpot.Platform.Tests;

public class BackStackTests
{
    // Steps in order: "name:Layer" shows a screen with a back action, "-name" hides it, "xname" destroys it.
    // Then Escape is pressed once; the last column names the one screen that acted ("" for none).
    [Theory]
    [InlineData("", "")]
    [InlineData("menu:Scene", "menu")]
    [InlineData("menu:Scene shop:Panel", "shop")]
    [InlineData("shop:Panel menu:Scene", "shop")]
    [InlineData("menu:Scene shop:Panel rate:Panel", "rate")]
    [InlineData("menu:Scene shop:Panel rate:Panel -rate", "shop")]
    [InlineData("menu:Scene rate:Panel shop:Panel -shop shop:Panel", "shop")]
    [InlineData("menu:Scene shop:Panel xshop", "menu")]
    [InlineData("menu:Scene ad:Overlay congrats:Panel", "ad")]
    [InlineData("menu:Scene ad:Overlay congrats:Panel xad", "congrats")]
    public void Only_the_top_screen_takes_the_back_key(string steps, string expected)
    {
        var rig = new EngineRig().Start(_ => { });
        var input = rig.Backends.Input;
        var acted = new List<string>();
        var screens = new Dictionary<string, SceneObject>();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step[0] == '-') screens[step[1..]].SetActive(false);
            else if (step[0] == 'x') screens[step[1..]].Destroy();
            else if (screens.TryGetValue(step.Split(':')[0], out var shown)) shown.SetActive(true);
            else
            {
                var (name, layer) = (step.Split(':')[0], Enum.Parse<BackLayer>(step.Split(':')[1]));
                var obj = new SceneObject(name);
                obj.Add(new BackAction(() => acted.Add(name)) { Layer = layer });
                screens[name] = rig.Engine.Scenes.Active!.Add(obj);
            }
        }

        input.KeyDown(Key.Escape);
        rig.Frames(3);
        input.KeyUp(Key.Escape);
        rig.Frames(1);

        Assert.Equal(expected, string.Join(",", acted));
        Assert.Equal(expected == "", !rig.Engine.Back.Press());
    }
}
