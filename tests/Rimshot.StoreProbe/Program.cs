using Rimshot.Engine;
using Rimshot.Game.Content.Skins;

// Writers used by the store's kill tests; each runs until it is killed.
//   Rimshot.StoreProbe <store file> <key count>
//     Each loop writes generation g to every key "k0".."k{n-1}", flushes, and only then prints g on its own line.
//     It continues from the generation already stored.
//   Rimshot.StoreProbe skins <profile folder> <seed>
//     Changes skins through the game's customization model on the profile's store: a random unlock on a page with a
//     locked skin (the unlock counted, the skin owned, the roulette played and the skin equipped), or, once
//     everything is owned, equipping an owned skin. After each change, which the model saves, it prints one line:
//     "skins owned=<kind:id,…> current=<id,id,id> counters=<n,n,n,n,n>".
if (args.Length == 3 && args[0] == "skins" && int.TryParse(args[2], out int seed)) return Skins(args[1], seed);
if (args.Length != 2 || !int.TryParse(args[1], out int keys) || keys <= 0)
{
    Console.Error.WriteLine("usage: Rimshot.StoreProbe <store file> <key count> | skins <profile folder> <seed>");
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

static int Skins(string profile, int seed)
{
    using var store = PreferenceStore.Open(new ProfileFolder(profile), message => Console.Error.WriteLine(message));
    if (store.Unavailable is not null) return 1;
    using var host = new HeadlessHost(new HostOptions { Seed = seed }, frameTime: 0.02f);
    GamePrefs.Use(host, store);
    var catalogue = SkinCatalogue.Load(host);
    var node = new GameObject("Customize").AddComponent<CustomizeNode>(n => n.settings = catalogue);
    node.Init();
    var random = new Random(seed);
    var stdout = Console.Out;
    while (true)
    {
        var pages = new List<(int Mark, int Page)>();
        for (int mark = 0; mark <= CustomizeSettings.BallKind; mark++)
            for (int page = 0; page < catalogue.Pages(mark).Length; page++)
                if (node.GetRandomCost(mark, page) >= 0 && node.LockedCount(mark, page) > 0) pages.Add((mark, page));
        if (pages.Count > 0)
        {
            var (mark, page) = pages[random.Next(pages.Count)];
            node.SetupScroll(mark);
            node.PageChanged(page);
            if (node.UnlockRandom(node.GetRandomCost(mark, page), CustomizeNode.RandomUnlockSource) is null) return 1;
            if (!host.StepUntil(() => !node.IsUnlocking, 5000)) return 1;
        }
        else
        {
            int mark = random.Next(CustomizeSettings.BallKind + 1);
            node.SetupScroll(mark);
            var owned = new List<(int Page, int Slot)>();
            for (int page = 0; page < node.CurrentPages.Length; page++)
                for (int slot = 0; slot < node.CurrentPages[page].skins.Length; slot++)
                    if (node.CurrentPages[page].skins[slot] is { } skin && node.IsOwned(mark, skin.prefsIndex)) owned.Add((page, slot));
            var (p, s) = owned[random.Next(owned.Count)];
            node.PageChanged(p);
            node.currentPage = p;
            node.CustomizeBtnPressed(s);
        }
        if (store.HasPendingChanges) return 1;
        stdout.WriteLine(SkinsLine(store));
        stdout.Flush();
    }
}

static string SkinsLine(PreferenceStore store)
{
    var owned = new List<string>();
    for (int kind = 0; kind < SkinKeys.StoredKinds; kind++)
        for (int id = 0; id < 256; id++)
            if (store.GetInt(SkinKeys.Owned(kind, id), 0) == 1) owned.Add(kind + ":" + id);
    string current = string.Join(",", Enumerable.Range(0, SkinKeys.StoredKinds).Select(k => store.GetInt(SkinKeys.Current(k), 0)));
    string counters = string.Join(",", Enumerable.Range(0, CustomizeNode.CostGroups).Select(i => store.GetInt("pageCostsN" + i + "_intPrefs", 0)));
    return $"skins owned={string.Join(",", owned)} current={current} counters={counters}";
}
