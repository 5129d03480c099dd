using TightSpot.Platform;

// Writes the store over and over until killed: the durability test kills it at random moments.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreStress FILE");
    return 2;
}
var log = new GameLog();
var store = new PrefStore(new PrefFile(args[0]), log);
Console.WriteLine("ready");
for (int round = 1; ; round++)
{
    for (int k = 0; k < 100; k++) store.SetInt("Key" + k, round);
    store.SetString("Round", new string('x', round % 5000));
    store.SetFloat("Float", round * 0.5f);
    store.Save();
}
