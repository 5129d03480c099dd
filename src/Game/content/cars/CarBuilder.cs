using System.Numerics;
using TightSpot.Platform.Render.Meshes;

namespace TightSpot.Game.Content.Cars;

/// <summary>
/// Builds a car from its <see cref="CarSpec"/>: a lower body drawn from the side with the wheel arches cut out, a narrower
/// glasshouse with its windows, bumpers, lights, plates and a flag mast, merged into one mesh per surface.
/// The body is drawn in (length, height) and pulled across the width, then turned so +z is forward.
/// </summary>
public static class CarBuilder
{
    private const float ArchGap = 0.045f;
    private const int ArchSteps = 8;

    // The least depth of body panel over a wheel arch.
    private const float ArchCover = 0.07f;

    // How far behind the top of the windscreen a driver's eyes are, at most.
    private const float EyeBehindScreenTop = 0.5f;

    // How high the dashboard stands above the waist.
    private const float DashHeight = 0.06f;

    // From the top of a van's windscreen back to the pillar behind its cab doors.
    private const float CabDoorLength = 0.85f;

    /// <summary>Builds the car.</summary>
    public static CarModel Build(CarSpec spec)
    {
        var shape = BodyShape.Of(spec.Class);
        float l = spec.Length, h = spec.Height, w = spec.Width, c = spec.Clearance, r = spec.WheelRadius;
        float waist = h * shape.Waist, nose = waist * shape.Nose;
        float front = l / 2, rear = -l / 2;
        float X(float fromNose) => front - fromNose * l;
        float screenFoot = X(shape.ScreenFoot), screenTop = X(shape.ScreenTop), roofEnd = X(shape.RoofEnd), rearFoot = X(shape.RearFoot);
        float cabinWidth = w * shape.Glasshouse;
        var parts = Enum.GetValues<CarSurface>().ToDictionary(s => s, _ => new MeshBuilder());
        // Profile space: x along the car (forward), y up, z across; turned at the end so x becomes +z.
        void Add(CarSurface s, Mesh m, Matrix4x4 at) => parts[s].Append(m, at);
        Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

        // Lower body, with the arches cut into its underside.
        var lower = new List<Vector2> { new(rear + 0.07f, c) };
        Arch(lower, spec.RearAxle, r, c);
        Arch(lower, spec.FrontAxle, r, c);
        lower.AddRange([new(front - 0.08f, c), new(front - 0.01f, c + 0.1f), new(front, nose - 0.12f)]);
        // The top line from the nose back, over both wings: a low bonnet swells over a wheel rather than let
        // the arch break through it.
        List<Vector2> top = [new(front - 0.05f, nose), new(front - 0.3f, nose + 0.03f), new(screenFoot, waist), new(rear + 0.12f, waist)];
        lower.AddRange(OverArches(OverArches(top, spec.FrontAxle, r), spec.RearAxle, r));
        lower.AddRange([new(rear + 0.02f, waist - 0.07f), new(rear, c + 0.2f), new(rear + 0.02f, c + 0.05f)]);
        Add(CarSurface.Paint, Extrusion.Build("lower", lower, w, 0.06f), Matrix4x4.Identity);

        // Glasshouse: painted pillars and roof, windows laid on its faces.
        var cabin = new List<Vector2> { new(rearFoot, waist - 0.01f), new(screenFoot, waist - 0.01f), new(screenTop, h), new(roofEnd, h) };
        Add(CarSurface.Paint, Extrusion.Build("cabin", cabin, cabinWidth, 0.07f), Matrix4x4.Identity);
        // The pillar between the doors breaks the side glass into two windows; a panel van's stands just behind
        // the cab doors, and its sides are steel from there back.
        bool panelSides = spec.Class == CarClass.Van;
        float pillar = panelSides ? screenTop - CabDoorLength : (screenTop + roofEnd) / 2 - 0.08f;
        var side = Extrusion.Inset(cabin, 0.075f);
        if (panelSides) side = ForwardOf(side, pillar);
        var pane = Extrusion.Build("side window", side, 0.012f);
        Add(CarSurface.Glass, pane, At(0, 0, cabinWidth / 2));
        Add(CarSurface.Glass, pane, At(0, 0, -cabinWidth / 2));
        Window(parts[CarSurface.Glass], new Vector2(screenFoot, waist), new Vector2(screenTop, h), cabinWidth * 0.9f);
        Window(parts[CarSurface.Glass], new Vector2(roofEnd, h), new Vector2(rearFoot, waist), cabinWidth * 0.9f);
        if (spec.Class != CarClass.SportsCoupe)
            Add(CarSurface.Paint, Shapes.Box("pillar", new Vector3(0.09f, h - waist, cabinWidth + 0.03f)), At(pillar, (h + waist) / 2, 0));

        // The driver's eyes sit a short way behind the top of the windscreen, in the front seat, however far back
        // the roof runs. Below the windscreen they look onto a dark dashboard, not onto the top of the body.
        float eyeX = screenTop - MathF.Min(EyeBehindScreenTop, 0.4f * (screenTop - roofEnd));
        float dashFront = screenFoot - DashHeight / (h - waist) * (screenFoot - screenTop) - 0.02f, dashBack = eyeX + 0.35f;
        if (dashFront > dashBack)
            Add(CarSurface.Trim, Shapes.Box("dashboard", new Vector3(dashFront - dashBack, DashHeight, cabinWidth - 0.12f)), At((dashFront + dashBack) / 2, waist + DashHeight / 2, 0));

        if (shape.LoadBed)
        {
            // An open load bed behind the cab: a dark floor between the painted sides.
            float bedFront = rearFoot - 0.05f, bedRear = rear + 0.08f;
            Add(CarSurface.Trim, Shapes.Box("bed", new Vector3(bedFront - bedRear, 0.02f, w - 0.16f)), At((bedFront + bedRear) / 2, waist + 0.005f, 0));
            foreach (float z in new[] { w / 2 - 0.05f, -(w / 2 - 0.05f) })
                Add(CarSurface.Paint, Shapes.RoundedBox("bed side", new Vector3(bedFront - bedRear, 0.1f, 0.07f), 0.03f, 1), At((bedFront + bedRear) / 2, waist + 0.05f, z));
        }

        // Bumpers, grille and mirrors in black plastic.
        var bumper = Shapes.RoundedBox("bumper", new Vector3(0.16f, 0.17f, w * 0.97f), 0.05f, 2);
        Add(CarSurface.Trim, bumper, At(front - 0.05f, c + 0.1f, 0));
        Add(CarSurface.Trim, bumper, At(rear + 0.05f, c + 0.1f, 0));
        Add(CarSurface.Trim, Shapes.RoundedBox("grille", new Vector3(0.04f, 0.13f, w * 0.42f), 0.02f, 1), At(front - 0.005f, nose - 0.2f, 0));
        // Door mirrors: a slim housing on a short arm from the foot of the side window, standing a hand's
        // width proud of the body rather than floating beside it.
        const float MirrorAcross = 0.1f, MirrorReach = 0.06f;
        var housing = Shapes.RoundedBox("mirror", new Vector3(0.05f, 0.07f, MirrorAcross), 0.015f, 1);
        float armFrom = cabinWidth / 2 - 0.01f, armTo = w / 2 + MirrorReach - MirrorAcross + 0.01f;
        var arm = Shapes.Box("mirror arm", new Vector3(0.035f, 0.02f, MathF.Max(0.03f, armTo - armFrom)));
        float mirrorX = screenFoot - 0.1f;
        foreach (float sign in new[] { 1f, -1f })
        {
            Add(CarSurface.Trim, housing, At(mirrorX, waist + 0.06f, sign * (w / 2 + MirrorReach - MirrorAcross / 2)));
            Add(CarSurface.Trim, arm, At(mirrorX, waist + 0.04f, sign * (armFrom + armTo) / 2));
        }

        // Lights at the corners, each standing a little proud of a black surround so that it reads on any
        // paint (red lamps on a red car, pale ones on a white van); plates front and back.
        var head = Shapes.RoundedBox("head light", new Vector3(0.08f, 0.1f, w * 0.2f), 0.03f, 1);
        var tail = Shapes.RoundedBox("tail light", new Vector3(0.06f, 0.12f, w * 0.18f), 0.02f, 1);
        var headSurround = Shapes.RoundedBox("head light surround", new Vector3(0.07f, 0.14f, w * 0.2f + 0.04f), 0.03f, 1);
        var tailSurround = Shapes.RoundedBox("tail light surround", new Vector3(0.05f, 0.16f, w * 0.18f + 0.04f), 0.02f, 1);
        foreach (float side2 in new[] { 1f, -1f })
        {
            float headAcross = side2 * (w / 2 - w * 0.15f), tailAcross = side2 * (w / 2 - w * 0.13f);
            Add(CarSurface.HeadLight, head, At(front - 0.04f, nose - 0.07f, headAcross));
            Add(CarSurface.Trim, headSurround, At(front - 0.045f, nose - 0.07f, headAcross));
            Add(CarSurface.TailLight, tail, At(rear + 0.015f, waist - 0.14f, tailAcross));
            Add(CarSurface.Trim, tailSurround, At(rear + 0.02f, waist - 0.14f, tailAcross));
        }
        var plate = Shapes.Box("plate", new Vector3(0.012f, 0.11f, 0.52f));
        Add(CarSurface.Plate, plate, At(front + 0.032f, c + 0.1f, 0));
        Add(CarSurface.Plate, plate, At(rear - 0.032f, c + 0.22f, 0));

        // The flag flies from a short mast at the back of the roof, on the driver's side.
        var mast = new Vector3(roofEnd + 0.12f, h, cabinWidth / 2 - 0.12f);
        Add(CarSurface.Trim, Shapes.Cylinder("mast", 0.008f, 0.36f, 6), At(mast.X, mast.Y + 0.18f, mast.Z));
        Add(CarSurface.Flag, Shapes.Box("flag", new Vector3(0.26f, 0.16f, 0.004f)), At(mast.X - 0.135f, mast.Y + 0.28f, mast.Z));

        var turn = Matrix4x4.CreateRotationY(-MathF.PI / 2);
        var built = parts.Select(p =>
        {
            var b = new MeshBuilder();
            var mesh = p.Value.Build($"{spec.Name} {p.Key}");
            b.Append(mesh, turn);
            return new CarPart(p.Key, b.Build(mesh.Name));
        }).ToList();
        Vector3 Turn(Vector3 v) => Vector3.Transform(v, turn);
        // Profile +z turns to -x, the car's right (facing +z with +y up, +x is on the left): left wheels take -z.
        var wheels = new[]
        {
            new Vector3(spec.FrontAxle, r, -spec.Track / 2), new Vector3(spec.FrontAxle, r, spec.Track / 2),
            new Vector3(spec.RearAxle, r, -spec.Track / 2), new Vector3(spec.RearAxle, r, spec.Track / 2),
        }.Select(Turn).ToList();
        var eye = Turn(new Vector3(eyeX, waist + (h - waist) * 0.55f, cabinWidth * 0.22f));
        return new CarModel(spec, built, wheels, eye, Turn(mast + new Vector3(0, 0.36f, 0)));
    }

    // The underside runs forward; at an axle it climbs over the wheel in a half circle and comes down again.
    private static void Arch(List<Vector2> outline, float axle, float wheel, float floor)
    {
        float radius = wheel + ArchGap;
        float start = MathF.Asin(Math.Clamp((floor - wheel) / radius, -1, 1));
        for (int i = 0; i <= ArchSteps; i++)
        {
            float a = MathF.PI - start - (MathF.PI - 2 * start) * i / ArchSteps;
            outline.Add(new Vector2(axle + radius * MathF.Cos(a), wheel + radius * MathF.Sin(a)));
        }
    }

    // The top line (running backwards) lifted where it passes less than a panel's depth over an arch: across
    // the arch it keeps at least that much above the arch's circle, so the wing follows the wheel.
    private static List<Vector2> OverArches(List<Vector2> line, float axle, float wheel)
    {
        float radius = wheel + ArchGap, from = axle + radius, to = axle - radius;
        float Height(float x)
        {
            for (int i = 0; i + 1 < line.Count; i++)
                if (x <= line[i].X && x >= line[i + 1].X)
                    return float.Lerp(line[i].Y, line[i + 1].Y, (line[i].X - x) / MathF.Max(line[i].X - line[i + 1].X, 1e-6f));
            return float.NaN;
        }
        float Needed(float x) => wheel + MathF.Sqrt(MathF.Max(0, radius * radius - (x - axle) * (x - axle))) + ArchCover;
        bool lifted = false;
        var samples = new List<Vector2>();
        for (int i = 0; i <= ArchSteps; i++)
        {
            float x = from + (to - from) * i / ArchSteps, y = Height(x);
            if (float.IsNaN(y)) continue;
            lifted |= Needed(x) > y;
            samples.Add(new Vector2(x, MathF.Max(y, Needed(x))));
        }
        if (!lifted) return line;
        var result = line.Where(p => p.X > from || p.X < to).Concat(samples).OrderByDescending(p => p.X).ToList();
        return result;
    }

    // The part of a convex outline forward of x = from (one side of a Sutherland-Hodgman clip).
    private static List<Vector2> ForwardOf(List<Vector2> outline, float from)
    {
        var kept = new List<Vector2>();
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            if (a.X >= from) kept.Add(a);
            if ((a.X >= from) != (b.X >= from)) kept.Add(Vector2.Lerp(a, b, (from - a.X) / (b.X - a.X)));
        }
        return kept;
    }

    // A flat pane of glass between two points of the profile (foot and top), laid just outside that face.
    private static void Window(MeshBuilder glass, Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        float length = along.Length();
        var normal = Vector2.Normalize(new Vector2(along.Y, -along.X));
        if (normal.Y < 0) normal = -normal;
        var mid = (from + to) / 2 + normal * 0.004f;
        float angle = MathF.Atan2(along.Y, along.X);
        var pane = Shapes.Box("window", new Vector3(length * 0.92f, 0.012f, width));
        glass.Append(pane, Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(mid.X, mid.Y, 0));
    }
}
