/// <summary>
/// The reward collection of the chest screen and the chest room: per kind, groups of locked skins tagged by page
/// type in catalogue order; challenge pages never give. The chest screen's groups follow every page (a kind whose
/// first page is not common starts with an empty common group, a page that does not give holds an empty group),
/// so rarity i is the i-th page. The chest room gives only its own pages, and they alone form its groups, from
/// index 0: the catalogue keeps its chest-room pages after the gem pages, where a reward id would never reach them.
/// </summary>
public static class ClosedSkins
{
    public static List<List<List<CustomizeSkin>>> Get(CustomizeSettings catalogue, Func<int, int, bool> owned, bool chestroom)
    {
        var result = new List<List<List<CustomizeSkin>>>();
        for (int kind = 0; kind < catalogue.customizeSkins.Length; kind++)
        {
            var groups = new List<List<CustomizeSkin>>();
            var tags = new List<CustomizeSkinsTypes>();
            var pages = catalogue.Pages(kind);
            for (int p = 0; p < pages.Length; p++)
            {
                var page = pages[p];
                if (p == 0 && page.type != CustomizeSkinsTypes.COMMON && !chestroom)
                {
                    groups.Add(new List<CustomizeSkin>());
                    tags.Add(CustomizeSkinsTypes.COMMON);
                }
                bool challenge = page.type is CustomizeSkinsTypes.CHALLENGECOMMON or CustomizeSkinsTypes.CHALLENGERARE or CustomizeSkinsTypes.CHALLENGELEGENDARY;
                bool eligible = !challenge && (chestroom ? page.type == CustomizeSkinsTypes.CHESTROOM : page.type != CustomizeSkinsTypes.CHESTROOM);
                if (!eligible)
                {
                    if (chestroom) continue;
                    groups.Add(new List<CustomizeSkin>());
                    tags.Add(page.type);
                    continue;
                }
                int at = tags.LastIndexOf(page.type);
                if (at < 0)
                {
                    groups.Add(new List<CustomizeSkin>());
                    tags.Add(page.type);
                    at = groups.Count - 1;
                }
                foreach (var skin in page.skins)
                    if (skin is not null && !owned(kind, skin.prefsIndex)) groups[at].Add(skin);
            }
            result.Add(groups);
        }
        return result;
    }
}
