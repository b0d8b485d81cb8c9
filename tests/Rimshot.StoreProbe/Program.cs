using Rimshot.Engine;

// Writer used by the store's kill test: usage  Rimshot.StoreProbe <store file> <key count>
// Each loop writes generation g to every key "k0".."k{n-1}", flushes, and only then prints g on its own line.
// It continues from the generation already stored and runs until it is killed.
if (args.Length != 2 || !int.TryParse(args[1], out int keys) || keys <= 0)
{
    Console.Error.WriteLine("usage: Rimshot.StoreProbe <store file> <key count>");
    return 2;
}

using var store = PreferenceStore.OpenFile(args[0], message => Console.Error.WriteLine(message));
string[] names = Enumerable.Range(0, keys).Select(i => "k" + i).ToArray();
int generation = store.GetInt("k0", 0);
var stdout = Console.Out;
while (true)
{
    generation++;
    for (int i = 0; i < keys; i++) store.SetInt(names[i], generation);
    if (!store.Flush()) return 1;
    stdout.WriteLine(generation);
    stdout.Flush();
}
