using TightSpot.Bench;

var benches = new Dictionary<string, Func<string[], int>>
{
    ["frame"] = FrameBench.Run,
    ["save"] = SaveBench.Run,
    ["startup"] = StartupBench.Run,
    ["transforms"] = TransformBench.Run,
    ["physics"] = PhysicsBench.Run,
};

if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
{
    Console.Error.WriteLine("usage: Bench <" + string.Join('|', benches.Keys) + "> [options]");
    return 2;
}
return bench(args[1..]);
