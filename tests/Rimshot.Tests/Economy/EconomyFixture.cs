/*
 * Builds a headless host with a preference store, a catalogue and one customization node, without
 * booting the app. The constructor puts the store in place before the node is created and
 * initialised, since the node's state lives in those preferences. Tests then set ownership through
 * the preferences and act on the node, and disposing the fixture disposes the host.
 */
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Tests.Economy;

/// <summary>A host with a small catalogue, a customization node and its store.</summary>
internal sealed class EconomyFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly CustomizeSettings Settings;
    public readonly CustomizeNode Node;
    public readonly List<string> Warnings = new();

    public EconomyFixture(CustomizeSettings? settings = null, PreferenceStore? store = null, int seed = 12345, bool init = true)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed }, frameTime: 0.02f);
        // Subscribed before the node exists, so warnings raised while it is set up are collected
        // too.
        Host.Log.Message += (level, text) => { if (level == EngineLogLevel.Warning) Warnings.Add(text); };
        Host.GetSystem<EconomyPrefs>().Store = store ?? PreferenceStore.InMemory();
        Settings = settings ?? SmallCatalogue();
        var s = Settings;
        Node = new GameObject("Customize").AddComponent<CustomizeNode>(n => n.settings = s);
        // Passing init: false leaves the node uninitialised, so a test can write preferences such
        // as the equipped skin first.
        if (init) Node.Init();
    }

    public EconomyPrefs Prefs => Host.GetSystem<EconomyPrefs>();

    /// <summary>
    /// Hoops: COMMON ids 0–8, RARE 9–11, LEGENDARY 12–13, CHESTROOM 14, EVENT 15–18.
    /// Balls: COMMON ids 0–2, RARE 3–4, EVENT 5–8. Every skin has a template.
    /// </summary>
    public static CustomizeSettings SmallCatalogue()
    {
        var s = new CustomizeSettings();
        s.customizeSkins = new[]
        {
            new CustomizeSkins { name = "Hoops", types = new[]
            {
                Page<HoopSkin>(CustomizeSkinsTypes.COMMON, 0, 9),
                Page<HoopSkin>(CustomizeSkinsTypes.RARE, 9, 3),
                Page<HoopSkin>(CustomizeSkinsTypes.LEGENDARY, 12, 2),
                Page<HoopSkin>(CustomizeSkinsTypes.CHESTROOM, 14, 1),
                Page<HoopSkin>(CustomizeSkinsTypes.EVENT, 15, 4),
            } },
            new CustomizeSkins { name = "Balls", types = new[]
            {
                Page<BasketSkin>(CustomizeSkinsTypes.COMMON, 0, 3),
                Page<BasketSkin>(CustomizeSkinsTypes.RARE, 3, 2),
                Page<BasketSkin>(CustomizeSkinsTypes.EVENT, 5, 4),
            } },
        };
        // The gift counts add up to the four skins of each EVENT page: 1 + 3 hoops and 3 + 1
        // balls. The first event thus gets hoop 15 and balls 5 to 7, the second hoops 16 to 18 and
        // ball 8. Changing a count or a page size shifts these runs and the ids tests expect.
        s.EventGiftSetting = new[]
        {
            new EventGiftSetting { EventType = (int)TWEventType.Christmas, Hoop = 1, Ball = 3 },
            new EventGiftSetting { EventType = (int)TWEventType.ChineseNewYear, Hoop = 3, Ball = 1 },
        };
        return s;
    }

    /// <summary>
    /// Ids run on from firstId without gaps, so a slot's id is firstId plus its index. The template
    /// name carries the same id, which lets tests recognise a clone by name.
    /// </summary>
    public static CustomizeSkinsType Page<TSkin>(CustomizeSkinsTypes type, int firstId, int count) where TSkin : SkinObject, new()
    {
        var skins = new CustomizeSkin[count];
        for (int i = 0; i < count; i++)
        {
            var template = GameObject.CreateTemplate($"{typeof(TSkin).Name} {firstId + i}");
            skins[i] = new CustomizeSkin { prefsIndex = firstId + i, skinObject = template.AddComponent<TSkin>() };
        }
        return new CustomizeSkinsType { type = type, skins = skins };
    }

    /// <summary>
    /// Writes the owned flags straight to the preferences, without spending gems or equipping
    /// anything.
    /// </summary>
    public void Own(int kind, params int[] ids)
    {
        foreach (int id in ids) Prefs.SetInt(SkinKeys.Owned(kind, id), 1);
    }

    public void Dispose() => Host.Dispose();
}
