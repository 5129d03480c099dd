using TightSpot.Game.Content.Wheels;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Garage;

/// <summary>
/// The rim shop's button pictures, one for each rim of the catalogue: painted once per process (in the background
/// when asked ahead) and made for each engine on first use, so building the menu again paints nothing.
/// </summary>
public sealed class RimPictures
{
    private static readonly TextureRecipe[] Recipes = [.. WheelCatalogue.Wheels.Select(spec => new TextureRecipe(() => RimArt.Make(spec)))];
    private readonly Sprite?[] sprites = new Sprite?[Recipes.Length];

    /// <summary>Starts painting every rim's picture in the background, ahead of the first engine that asks.</summary>
    public static void MakeAhead()
    {
        foreach (var recipe in Recipes) recipe.MakeAhead();
    }

    /// <summary>How many rims have a picture.</summary>
    public int Count => sprites.Length;

    /// <summary>The picture of rim <paramref name="index"/>.</summary>
    public Sprite this[int index] => sprites[index] ??= new Sprite("Rim " + index, Recipes[index].Make());
}
