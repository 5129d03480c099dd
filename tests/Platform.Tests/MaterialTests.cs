using System.Numerics;
using TightSpot.Platform.Render;

namespace TightSpot.Platform.Tests;

public class MaterialTests
{
    [Fact]
    public void A_copy_changes_apart_from_its_original()
    {
        var paint = new Material("Paint") { Color = Color.Red, Shininess = 0.8f };
        var own = paint.Copy();
        own.Color = Color.White;
        own.SetTextureOffset("_MainTex", new Vector2(0, 0.25f));
        Assert.Equal(Color.Red, paint.Color);
        Assert.Equal(Vector2.Zero, paint.MainTextureOffset);
        Assert.Equal(0.8f, own.Shininess);
        Assert.Equal(new Vector2(0, 0.25f), own.GetTextureOffset("_MainTex"));
    }

    [Fact]
    public void Only_real_changes_move_the_version_and_a_misspelt_texture_property_is_an_error()
    {
        var m = new Material("Floor");
        int v = m.Version;
        m.Color = Color.White;
        Assert.Equal(v, m.Version);
        m.MainTextureScale = new Vector2(4, 4);
        Assert.Equal(v + 1, m.Version);
        var e = Assert.Throws<ArgumentException>(() => m.SetTextureOffset("MainTex", Vector2.One));
        Assert.Contains("_MainTex", e.Message);
    }
}
