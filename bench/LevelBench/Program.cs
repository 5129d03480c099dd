using TightSpot.LevelBench;

var benches = new Dictionary<string, Func<string[], int>>
{
    ["load"] = LoadBench.Run,
    ["step"] = StepBench.Run,
    ["alloc"] = AllocBench.Run,
    ["memory"] = MemoryBench.Run,
};

if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
{
    Console.Error.WriteLine("usage: LevelBench <" + string.Join('|', benches.Keys) + "> [options]");
    return 2;
}
return bench(args[1..]);
