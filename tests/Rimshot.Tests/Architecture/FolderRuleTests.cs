namespace Rimshot.Tests.Architecture;

/// <summary>
/// The game's folders use each other one way: each may use the folders below it in <see cref="Layers"/>, and
/// above it only along the uses listed in <see cref="Upward"/>, which the match and app flow need by design.
/// </summary>
public class FolderRuleTests
{
    /// <summary>From the bottom up. Content (data) and scenes (assembly) sit on top: nothing below uses them.</summary>
    public static readonly string[] Layers =
        ["framework", "flow", "match", "presentation", "economy", "progression", "competition", "content", "scenes"];

    /// <summary>Uses of a folder higher up, each with the reason the game needs it.</summary>
    public static readonly Dictionary<(string From, string To), string> Upward = new()
    {
        [("flow", "match")] = "the game manager starts the match manager's match and the match manager ends the game manager's round",
        [("flow", "economy")] = "the game manager opens the customization screen and books judge progress; the flow's panels are made of the interface widgets",
        [("flow", "progression")] = "the game manager walks the result screens, the menu texts, the locked buttons and the popups",
        [("match", "presentation")] = "the match manager applies the court's colour scheme, shakes the camera and sets the finish shot",
        [("match", "economy")] = "hoops wear skins; the match manager dresses the opponent and the judge",
        [("match", "progression")] = "the match manager reports the match's mission amounts when it ends",
        [("match", "competition")] = "the match manager books the leaderboard's stars and runs the opponent-matching reel",
        [("progression", "competition")] = "the missions popup writes its star count with the compact number formatter",
        [("economy", "competition")] = "every label of a gem count writes it in the compact large-number form",
    };

    private static readonly Lazy<SourceFolders> Sources = new(SourceFolders.Load);

    [Fact]
    public void Every_top_folder_of_the_game_is_a_known_layer()
    {
        var folders = Directory.EnumerateDirectories(Sources.Value.Root)
            .Select(Path.GetFileName)
            .Where(f => f is not ("bin" or "obj"))
            .ToList();
        Assert.All(folders, f => Assert.Contains(f, Layers));
    }

    [Fact]
    public void Folders_use_only_lower_folders_and_the_listed_upward_uses()
    {
        var wrong = Sources.Value.Uses
            .Where(u => !Allowed(u.Key.From, u.Key.To))
            .Select(u => $"{u.Key.From} -> {u.Key.To} ({u.Value.Count} uses), e.g. {string.Join("; ", u.Value.Take(3))}")
            .ToList();
        Assert.True(wrong.Count == 0, "folder uses against the layering rule:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Every_listed_upward_use_is_still_needed()
    {
        var unused = Upward.Keys.Where(k => !Sources.Value.Uses.ContainsKey(k)).Select(k => $"{k.From} -> {k.To}").ToList();
        Assert.True(unused.Count == 0, "listed upward uses the code no longer has: " + string.Join(", ", unused));
    }

    [Theory]
    [InlineData("match/Basket.cs", "match")]
    [InlineData("match/seams/MissionsMatch.cs", "match")]
    [InlineData("scenes/court/CourtDressing.cs", "scenes")]
    [InlineData("Top.cs", "")]
    public void A_file_belongs_to_its_top_folder(string relative, string folder)
    {
        string root = Path.Combine(Path.GetTempPath(), "game");
        Assert.Equal(folder, SourceFolders.FolderOf(root, Path.Combine(root, relative)));
    }

    private static bool Allowed(string from, string to)
    {
        if (to == "framework") return true;
        int a = Array.IndexOf(Layers, from), b = Array.IndexOf(Layers, to);
        if (a < 0 || b < 0) return false;
        return b < a || Upward.ContainsKey((from, to));
    }
}
