using TightSpot.MenuBench;

var benches = new Dictionary<string, Func<string[], int>>
{
    ["load"] = LoadBench.Run,
    ["frame"] = FrameBench.Run,
    ["draw"] = DrawBench.Run,
    ["draw-busy"] = BusyDrawBench.Run,
    ["walk"] = WalkBench.Run,
    ["textures"] = TextureBench.Run,
    ["garage"] = GarageBench.Run,
};

if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
{
    Console.Error.WriteLine("usage: MenuBench <" + string.Join('|', benches.Keys) + "> [options]");
    return 2;
}
return bench(args[1..]);
