using TightSpot.Platform.Audio;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests;

public class EngineContentTests
{
    // Every texture and clip the loaded scenes (menu, ad service, ad overlay) hold, by object.
    private static (HashSet<Texture> Textures, HashSet<AudioClip> Clips) Held(MenuGame game)
    {
        var scenes = game.Host.Engine.Scenes;
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var image in scenes.FindAll<Image>(includeInactive: true))
            if (image.Sprite is { } sprite) textures.Add(sprite.Texture);
        foreach (var raw in scenes.FindAll<RawImage>(includeInactive: true))
            if (raw.Texture is { } texture) textures.Add(texture);
        var clips = new HashSet<AudioClip>(ReferenceEqualityComparer.Instance);
        foreach (var source in scenes.FindAll<AudioSource>(includeInactive: true))
            if (source.Clip is { } clip) clips.Add(clip);
        return (textures, clips);
    }

    [Fact]
    public void Two_games_in_turn_each_show_pictures_and_play_music_of_their_own_with_the_same_pixels()
    {
        (HashSet<Texture> Textures, HashSet<AudioClip> Clips) first, second;
        using (var game = new MenuGame()) first = Held(game);
        using (var game = new MenuGame()) second = Held(game);

        Assert.Contains(first.Textures, t => t.Name == "Coin");
        Assert.Contains(first.Textures, t => t.Name.EndsWith("Icon", StringComparison.Ordinal));
        Assert.Contains(first.Clips, c => c.Name == "MenuMusic");
        Assert.Empty(first.Textures.Intersect(second.Textures, ReferenceEqualityComparer.Instance));
        Assert.Empty(first.Clips.Intersect(second.Clips, ReferenceEqualityComparer.Instance));
        var coin = second.Textures.Single(t => t.Name == "Coin");
        Assert.Equal(first.Textures.Single(t => t.Name == "Coin").Pixels, coin.Pixels);
    }
}
