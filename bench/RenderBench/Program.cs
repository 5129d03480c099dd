using TightSpot.RenderBench;

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("render bench: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
    return 1;
}
return args switch
{
    ["contact-sheet", var output] => ContactSheet.Run(output),
    ["scene", var output, .. var rest] => ScenePicture.Run(output, rest),
    ["draw", .. var rest] => DrawBench.Run(rest),
    ["level", .. var rest] => LevelDraw.Run(rest),
    ["loads"] => LoadBench.Run(),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: RenderBench contact-sheet OUT.png | loads | draw [--msaa] [--moving] [--census] [--shot OUT.png] [--level N] [--frames N] | level [--play LEVEL] [--msaa] [--level N] [--frames N] | scene OUT.png [--menu] [--quality 0..2] [--car N] [--wheel N]");
    return 2;
}
