using System.Collections.Concurrent;
using System.Numerics;
using TightSpot.Game.Content;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform.Content;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;

namespace TightSpot.Game.Scenes.Levels;

/// <summary>
/// The meshes and materials the level templates of one gameplay scene are built from, made on first use and
/// shared by every copy, so equal obstacles draw together.
/// </summary>
public sealed class LevelKit
{
    private readonly Dictionary<string, Mesh> meshes = [];
    private readonly Dictionary<string, Material> materials = [];
    private readonly Dictionary<string, CarLook> looks = [];
    private readonly Dictionary<string, Texture> pictures = [];

    // Every level's pictures are painted once per process: painting them again was most of a level's load.
    private static readonly ConcurrentDictionary<string, TextureRecipe> Recipes = new();
    // Parked cars are built once per process too: a car's build makes about 1 MB of garbage for 85 KB of meshes,
    // and nothing changes a built car's meshes.
    private static readonly ConcurrentDictionary<CarSpec, CarModel> Cars = new();

    /// <summary>A mesh by name, made once.</summary>
    public Mesh Mesh(string name, Func<Mesh> make) => meshes.TryGetValue(name, out var m) ? m : meshes[name] = make();

    /// <summary>A material by name, made once.</summary>
    public Material Material(string name, Func<Material> make) => materials.TryGetValue(name, out var m) ? m : materials[name] = make();

    /// <summary>
    /// A picture by name, painted once per process and made once per level: <paramref name="name"/> must say
    /// everything the painting depends on. The picture is shared by whatever asks for it and never repainted.
    /// </summary>
    public Texture Picture(string name, Func<Texture> paint) =>
        pictures.TryGetValue(name, out var t) ? t : pictures[name] = Recipe(name, paint).Make();

    /// <summary>The parking bay's painted lines.</summary>
    public Texture Bay => Picture("bay", PaintBay);

    /// <summary>The yellow and black stripes of a barrier.</summary>
    public Texture HazardStripes => Picture("hazard stripes", PaintHazardStripes);

    /// <summary>The chequered flag on a finish line's mast and on parked cars.</summary>
    public Texture ChequeredFlag => Picture("chequered flag", PaintChequeredFlag);

    /// <summary>
    /// Has the background painter paint the pictures every level shares and build every parked car, so the
    /// first level's opening frame neither paints nor builds them, nor waits for the JIT of that code.
    /// </summary>
    public static void MakeAhead()
    {
        foreach (var look in Enum.GetValues<FloorLook>()) Recipe(FloorName(look), () => FloorArt.Paint(look)).MakeAhead();
        Recipe("bay", PaintBay).MakeAhead();
        Recipe("hazard stripes", PaintHazardStripes).MakeAhead();
        Recipe("blank plate", PaintBlankPlate).MakeAhead();
        Recipe("chequered flag", PaintChequeredFlag).MakeAhead();
        ContentAhead.WarmUp(static () =>
        {
            foreach (var spec in CarCatalogue.Cars) Cars.GetOrAdd(spec, CarBuilder.Build);
        });
    }

    private static TextureRecipe Recipe(string name, Func<Texture> paint) => Recipes.GetOrAdd(name, _ => new TextureRecipe(paint));

    private static string FloorName(FloorLook look) => "floor " + look;

    private static Texture PaintBay() => GroundArt.ParkingBay();

    private static Texture PaintHazardStripes() => GroundArt.HazardStripes();

    private static Texture PaintBlankPlate() => PlateArt.Make("");

    private static Texture PaintChequeredFlag() => FlagArt.Chequered();

    /// <summary>A plain material of one colour.</summary>
    public Material Plain(string name, Color color, float shine = 0.2f) =>
        Material(name, () => new Material(name) { Color = color, Shininess = shine, Specular = shine / 2 });

    /// <summary>A box standing on the ground: its foot at the origin, width along x, length along z.</summary>
    public Mesh Block(float width, float height, float length, float round = 0) =>
        Mesh($"block {width:0.00}x{height:0.00}x{length:0.00} {round:0.00}", () =>
            Raised(round > 0 ? Shapes.RoundedBox("block", new Vector3(width, height, length), round, 1) : Shapes.Box("block", new Vector3(width, height, length)), height / 2));

    /// <summary>A traffic cone: a square foot and a tapered body, few triangles (software GL pays per vertex).</summary>
    public Mesh Cone => Mesh("cone", () =>
    {
        var b = new MeshBuilder();
        b.Append(Shapes.Box("cone foot", new Vector3(0.4f, 0.04f, 0.4f)), Matrix4x4.CreateTranslation(0, 0.02f, 0));
        b.Append(Lathe.Build("cone body", [new(0, 0), new(0.16f, 0), new(0.16f, 0), new(0.04f, 0.71f), new(0.04f, 0.71f), new(0, 0.71f)], 10), Matrix4x4.CreateTranslation(0, 0.04f, 0));
        return b.Build("cone");
    });

    /// <summary>Three tyres stacked on their sides.</summary>
    public Mesh TyreStack => Mesh("tyre stack", () =>
    {
        var b = new MeshBuilder();
        var tyre = Shapes.Tyre("tyre", 0.4f, 0.22f, 0.28f, 14);
        // The tyre turns about x; stood on its side it turns about y.
        var flat = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        for (int i = 0; i < 3; i++) b.Append(tyre, flat * Matrix4x4.CreateTranslation(0, 0.15f + i * 0.3f, 0));
        return b.Build("tyre stack");
    });

    /// <summary>A flat plane lying on the ground, width along x and length along z, its picture once over it (top of the picture at +z).</summary>
    public Mesh GroundPlane(float width, float length) => Mesh($"ground {width:0.00}x{length:0.00}", () =>
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        float w = width / 2, l = length / 2;
        int a = b.Vertex(new Vector3(-w, 0, -l), up, new Vector2(0, 1));
        b.Vertex(new Vector3(-w, 0, l), up, new Vector2(0, 0));
        b.Vertex(new Vector3(w, 0, l), up, new Vector2(1, 0));
        b.Vertex(new Vector3(w, 0, -l), up, new Vector2(1, 1));
        b.Quad(a, a + 1, a + 2, a + 3);
        return b.Build("ground");
    });

    /// <summary>The warning sign over a counted obstacle: a yellow triangle or a red cross, seen from both sides.</summary>
    public (Mesh Mesh, Material Look) Sign(WarningSign sign) => sign == WarningSign.Cross
        ? (Mesh("cross sign", () =>
        {
            var b = new MeshBuilder();
            var bar = Shapes.Box("bar", new Vector3(0.75f, 0.16f, 0.05f));
            b.Append(bar, Matrix4x4.CreateRotationZ(MathF.PI / 4));
            b.Append(bar, Matrix4x4.CreateRotationZ(-MathF.PI / 4));
            return b.Build("cross sign");
        }), Plain("cross sign", new Color(0.92f, 0.12f, 0.1f), 0.5f))
        : (Mesh("triangle sign", () => Extrusion.Build("triangle sign", [new(-0.4f, -0.3f), new(0.4f, -0.3f), new(0, 0.4f)], 0.05f)),
            Plain("triangle sign", new Color(1f, 0.78f, 0.08f), 0.5f));

    /// <summary>The floor looks as materials on a floor that repeats its picture every 6 m; pavers repeat four times as often, so a brick is a brick's size.</summary>
    public Material Floor(FloorLook look) => Material(FloorName(look), () => new Material(FloorName(look))
    {
        MainTexture = Picture(FloorName(look), () => FloorArt.Paint(look)),
        MainTextureScale = look == FloorLook.Pavers ? new Vector2(4, 4) : Vector2.One,
        Shininess = look == FloorLook.Epoxy ? 0.5f : 0.1f,
        Specular = look == FloorLook.Epoxy ? 0.3f : 0.05f,
    });

    /// <summary>A car of the catalogue as built for drawing, made once per process and shared by every level.</summary>
    public CarModel Car(CarSpec spec) => Cars.GetOrAdd(spec, CarBuilder.Build);

    /// <summary>A parked car's look in a paint, made once per car and paint.</summary>
    public CarLook CarLook(CarSpec spec, Color paint)
    {
        string key = spec.Name + " " + paint;
        if (!looks.TryGetValue(key, out var look)) looks[key] = look = new CarLook(spec.Name, paint, Picture("blank plate", PaintBlankPlate), ChequeredFlag);
        return look;
    }

    /// <summary>A parked car's wheel: a plain tyre on its axle.</summary>
    public Mesh ParkedWheel(float radius) => Mesh($"parked wheel {radius:0.000}", () => Shapes.Tyre("parked wheel", radius, radius * 0.55f, 0.22f, 14));

    private static Mesh Raised(Mesh mesh, float by)
    {
        var b = new MeshBuilder();
        b.Append(mesh, Matrix4x4.CreateTranslation(0, by, 0));
        return b.Build(mesh.Name);
    }
}
