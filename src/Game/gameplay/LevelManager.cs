using System.Globalization;
using System.Numerics;
using TightSpot.Game.App;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Gameplay;

/// <summary>Places the level at "CurrentLevel" when the scene's objects are created, labels it, and dresses the floor.</summary>
public sealed class LevelManager : Behaviour
{
    public static readonly Vector3 LevelPosition = new(0, 0.01f, 0);

    public List<Template> levels = [];
    public List<Material> floorMaterials = [];
    public SceneObject floor = null!;
    public Text levelText = null!;

    protected override void OnCreate()
    {
        if (levels.Count == 0)
        {
            Context.Log.Write("LevelManager: there are no level templates to place");
            return;
        }
        int i = PlacedLevel(PrefKeys.CurrentLevel.Read(Context.Store));
        Owner.Scene!.Place(levels[i], LevelPosition, Quaternion.Identity);
        levelText.Value = (i + 1).ToString(CultureInfo.InvariantCulture);
        if (floorMaterials.Count == 0) return;
        int k = Context.Random.Range(0, floorMaterials.Count);
        floor.GetComponent<MeshRenderer>()!.SharedMaterial = floorMaterials[k];
    }

    /// <summary>True when a level template follows level <paramref name="level"/>, so there is a next level to play.</summary>
    public bool HasLevelAfter(int level) => level + 1 < levels.Count;

    // A stored index the level list does not hold (an old save, a "Next" past the last level) plays the nearest level.
    private int PlacedLevel(int stored)
    {
        int placed = Math.Clamp(stored, 0, levels.Count - 1);
        if (placed != stored)
            Context.Log.Write($"CurrentLevel={stored} has no level template ({levels.Count} levels); placing level {placed + 1}");
        return placed;
    }
}
