using TightSpot.Platform.Services;
using TightSpot.Platform.Store;


// Writes the store over and over until killed: the durability test kills it at random moments.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreStress FILE");
    return 2;
}
var log = new GameLog();
var store = new PrefStore(new PrefFile(args[0]), log);
for (int round = 1; ; round++)
{
    for (int k = 0; k < 100; k++) store.SetInt("Key" + k, round);
    store.SetString("Round", new string('x', round % 5000));
    store.SetFloat("Float", round * 0.5f);
    store.Save();
    // Ready once the first round is on disk, so a kill lands in the steady loop rather than in start-up.
    if (round == 1) Console.WriteLine("ready");
}
