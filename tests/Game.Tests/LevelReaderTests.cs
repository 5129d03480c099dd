using System.Text.Json.Nodes;
using TightSpot.Game.Gameplay.Levels;

namespace TightSpot.Game.Tests;

public class LevelReaderTests
{
    private const string File = "level01.json";

    // Drive 20 m up a row of barriers, past a cone, into the bay.
    private const string Valid = """
        {
          "level": 1, "title": "Test Yard", "allowedCollisions": 3, "reverse": false,
          "floorMaterials": ["asphalt"],
          "area": {"minX": -10, "maxX": 10, "minZ": -6, "maxZ": 30},
          "spawn": {"x": 0, "z": 0},
          "finish": {"x": 0, "z": 20, "width": 3, "length": 6.5},
          "obstacles": [
            {"id": "left", "kind": "cone", "x": -2.5, "z": 10},
            {"kind": "barrier", "row": {"x1": 3, "z1": 5, "x2": 3, "z2": 15, "count": 3}}
          ],
          "scenery": [{"id": "fan", "prop": "fan", "x": 12, "z": 0, "behaviour": "rotation", "speed": 3, "axes": "y"}],
          "route": [{"x": 0, "z": 10}, {"x": 0, "z": 20}]
        }
        """;

    private static string Edit(Action<JsonObject> change)
    {
        var level = JsonNode.Parse(Valid)!.AsObject();
        change(level);
        return level.ToJsonString();
    }

    private static JsonObject Cone(JsonObject level) => level["obstacles"]![0]!.AsObject();

    private static readonly Dictionary<string, Func<string>> Faults = new()
    {
        ["unknown field"] = () => Edit(l => l["colour"] = "red"),
        ["misspelt obstacle field"] = () => Edit(l => Cone(l)["heigth"] = 1),
        ["missing limit"] = () => Edit(l => l.Remove("allowedCollisions")),
        ["missing finish"] = () => Edit(l => l.Remove("finish")),
        ["missing route"] = () => Edit(l => l.Remove("route")),
        ["limit out of range"] = () => Edit(l => l["allowedCollisions"] = 50),
        ["negative bay width"] = () => Edit(l => l["finish"]!["width"] = -1),
        ["text for a number"] = () => Edit(l => l["spawn"]!["x"] = "zero"),
        ["infinite number"] = () => Valid.Replace("\"x\": -2.5", "\"x\": 1e999", StringComparison.Ordinal),
        ["repeated field"] = () => Valid.Replace("\"level\": 1,", "\"level\": 1, \"level\": 1,", StringComparison.Ordinal),
        ["not JSON"] = () => Valid[..40],
        ["id used twice"] = () => Edit(l => l["scenery"]![0]!["id"] = "left"),
        ["obstacle on the spawn"] = () => Edit(l => { Cone(l)["x"] = 0.6; Cone(l)["z"] = 1; }),
        ["obstacle moving through the spawn"] = () => Edit(l => Cone(l)["path"] = new JsonObject { ["points"] = new JsonArray(new JsonObject { ["x"] = 0, ["z"] = 2 }), ["speed"] = 1 }),
        ["obstacle on the route"] = () => Edit(l => { Cone(l)["x"] = 0.5; Cone(l)["z"] = 12; }),
        ["obstacle in the bay"] = () => Edit(l => { Cone(l)["x"] = 0.5; Cone(l)["z"] = 21; }),
        ["route ends short of the bay"] = () => Edit(l => l["route"]![1]!["z"] = 14),
        ["arc tighter than any car turns"] = () => Edit(l => l["route"]!.AsArray().Insert(0, new JsonObject { ["x"] = 2, ["z"] = 3 })),
        ["way point behind the car"] = () => Edit(l => l["route"]!.AsArray().Insert(0, new JsonObject { ["x"] = 0, ["z"] = -5 })),
        ["reverse without backing in"] = () => Edit(l => l["reverse"] = true),
        ["ride on a missing ramp"] = () => Edit(l => l["route"]!.AsArray().Insert(1, new JsonObject { ["ride"] = "lift9" })),
        ["counter without a sign"] = () => Edit(l => { Cone(l)["rules"] = "counter"; Cone(l)["sign"] = "none"; }),
        ["number of another level"] = () => Edit(l => l["level"] = 2),
        ["unknown floor"] = () => Edit(l => l["floorMaterials"]![0] = "grass"),
        ["no floor"] = () => Edit(l => l["floorMaterials"] = new JsonArray()),
        ["floor twice"] = () => Edit(l => l["floorMaterials"] = new JsonArray("asphalt", "asphalt")),
        ["parked car without a car"] = () => Edit(l => Cone(l)["kind"] = "parkedCar"),
        ["car index on a cone"] = () => Edit(l => Cone(l)["car"] = 2),
        ["bad rotation axes"] = () => Edit(l => l["scenery"]![0]!["axes"] = "w"),
        ["movement value on a rotation"] = () => Edit(l => l["scenery"]![0]!["span"] = 5),
        ["ride into an obstacle"] = () => Edit(l =>
        {
            l["ramps"] = new JsonArray(new JsonObject
            {
                ["id"] = "lift", ["kind"] = "lift", ["x"] = 0, ["z"] = 10, ["width"] = 3, ["length"] = 6.5,
                ["keys"] = new JsonArray(new JsonObject { ["t"] = 0 }, new JsonObject { ["t"] = 3, ["x"] = -3 }), ["endEventAt"] = 3,
            });
            l["route"]![0] = new JsonObject { ["ride"] = "lift" };
        }),
        ["end event after the ride"] = () => Edit(l => l["ramps"] = new JsonArray(new JsonObject
        {
            ["id"] = "lift", ["kind"] = "lift", ["x"] = 6, ["z"] = 24, ["width"] = 3, ["length"] = 6.5,
            ["keys"] = new JsonArray(new JsonObject { ["t"] = 0 }, new JsonObject { ["t"] = 3, ["x"] = 2 }), ["endEventAt"] = 9,
        })),
    };

    public static TheoryData<string, string, string> Cases => new()
    {
        { "unknown field", "colour", "unknown field" },
        { "misspelt obstacle field", "obstacles[0].heigth", "unknown field" },
        { "missing limit", "allowedCollisions", "missing required field" },
        { "missing finish", "finish", "missing required field" },
        { "missing route", "route", "missing required field" },
        { "limit out of range", "allowedCollisions", "50 is outside 0 to 20" },
        { "negative bay width", "finish.width", "outside" },
        { "text for a number", "spawn.x", "expected a number" },
        { "infinite number", "obstacles[0].x", "not a finite number" },
        { "repeated field", "level", "appears twice" },
        { "not JSON", "line 2", "not valid JSON" },
        { "id used twice", "id", "'left' is used twice" },
        { "obstacle on the spawn", "left", "spawned car" },
        { "obstacle moving through the spawn", "left", "spawned car" },
        { "obstacle on the route", "route[0]", "meets obstacle 'left'" },
        { "obstacle in the bay", "left", "finish bay" },
        { "route ends short of the bay", "finish", "unreachable" },
        { "arc tighter than any car turns", "route[0]", "tighter than the largest car's turning radius" },
        { "way point behind the car", "route[0]", "off the car's direction of travel" },
        { "reverse without backing in", "reverse", "drives in forwards" },
        { "ride on a missing ramp", "route[1].ride", "no ramp 'lift9'" },
        { "counter without a sign", "obstacles[0].sign", "warning sign" },
        { "number of another level", "level", "level 2 is in the file of level 1" },
        { "unknown floor", "floorMaterials[0]", "'grass' is not one of asphalt, concrete, pavers, epoxy" },
        { "no floor", "floorMaterials", "at least one" },
        { "floor twice", "floorMaterials", "listed twice" },
        { "parked car without a car", "obstacles[0].car", "missing required field" },
        { "car index on a cone", "obstacles[0].car", "unknown field" },
        { "bad rotation axes", "scenery[0].axes", "not a set of the axes" },
        { "movement value on a rotation", "scenery[0].span", "unknown field" },
        { "ride into an obstacle", "route[0]", "meets obstacle 'left'" },
        { "end event after the ride", "ramps[0].endEventAt", "after the ride's last key" },
    };

    [Fact]
    public void A_sound_level_reads_into_its_plan()
    {
        var plan = LevelReader.Read(File, Valid);
        Assert.Equal(0, plan.Index);
        Assert.Equal(3, plan.allowedCollisions);
        Assert.Equal(4, plan.Obstacles.Count);
        Assert.Equal(["left", "obstacles[1].0", "obstacles[1].1", "obstacles[1].2"], plan.Obstacles.Select(o => o.Id));
        Assert.All(plan.Obstacles, o => Assert.Equal(ObstacleRules.Hurdle, o.Rules));
        // A row's barriers lie along the row, from (3, 5) to (3, 15).
        Assert.Equal([5f, 10f, 15f], plan.Obstacles.Skip(1).Select(o => o.Pose.Z));
        Assert.All(plan.Obstacles.Skip(1), o => Assert.Equal(0, o.Pose.Yaw, 3));
        var fan = Assert.Single(plan.Scenery);
        Assert.Equal((SceneryMotion.Rotation, false, true, false), (fan.Motion, fan.TurnX, fan.TurnY, fan.TurnZ));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_faulty_level_is_refused_naming_the_file_and_the_field(string fault, string field, string problem)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelReader.Read(File, Faults[fault]()));
        Assert.Equal(File, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"{File}: {field}: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_fault_of_the_table_is_tried() =>
        Assert.Equal(Faults.Keys.Order(), Cases.Select(c => (string)c[0]).Order());
}
