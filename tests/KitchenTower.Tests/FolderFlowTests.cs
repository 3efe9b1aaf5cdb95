using System.Text.RegularExpressions;

namespace KitchenTower.Tests;

/// <summary>
/// The game's subsystem folders use each other one way, apart from the few the design ties together. A new
/// pair that leans both ways usually means a shared piece sits too high or a service calls a view: move the
/// piece down or raise an event the builder wires, rather than qualify the name to hide it.
/// </summary>
public sealed partial class FolderFlowTests
{
    // The central game object holds the units and the barrier; the units open their upgrade popups and the
    // manager screen, which work on them; the login bookkeeping keeps the achievement manager; the large
    // numbers and the sound manager read the data.
    private static readonly string[] Allowed =
    [
        "Core-Data",
        "Floors-Game",
        "Floors-Production",
        "Game-Production",
        "Game-Rewards",
        "Managers-Production",
    ];

    [Fact]
    public void Only_the_subsystems_the_design_ties_together_use_each_other_both_ways()
    {
        Dictionary<(string From, string To), List<string>> uses = Uses(GameSource());

        string[] unexpected = uses.Keys
            .Where(e => string.CompareOrdinal(e.From, e.To) < 0 && uses.ContainsKey((e.To, e.From)))
            .Select(e => e.From + "-" + e.To)
            .Except(Allowed)
            .Order(StringComparer.Ordinal)
            .Select(pair => pair + ": " + Describe(uses, pair))
            .ToArray();

        Assert.Empty(unexpected);
    }

    [Fact]
    public void A_qualified_name_counts_as_a_use()
    {
        var uses = new Dictionary<(string From, string To), List<string>>();
        string[] names = ["Core", "Floors"];

        Collect(uses, names, "A.cs", "namespace KitchenTower.Core;\nclass A { void F() => Floors.Popup.Open(); }\n");
        Collect(uses, names, "B.cs", "namespace KitchenTower.Floors;\nclass B { object f = KitchenTower.Core.A.Make(); }\n");

        Assert.Equal(["A.cs"], uses[("Core", "Floors")]);
        Assert.Equal(["B.cs"], uses[("Floors", "Core")]);
    }

    private static Dictionary<(string From, string To), List<string>> Uses(string source)
    {
        string[] files = Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToArray();
        var texts = files.ToDictionary(f => f, File.ReadAllText);
        string[] names = texts.Values.Select(t => Namespace().Match(t)).Where(m => m.Success).Select(m => m.Groups[1].Value).Distinct().ToArray();

        var uses = new Dictionary<(string From, string To), List<string>>();
        foreach ((string file, string text) in texts)
        {
            Collect(uses, names, Path.GetFileName(file), text);
        }

        return uses;
    }

    // A file uses a subsystem when a using line, a KitchenTower-qualified name or a name qualified by the subsystem names it.
    private static void Collect(Dictionary<(string From, string To), List<string>> uses, string[] names, string file, string text)
    {
        Match own = Namespace().Match(text);
        if (!own.Success)
        {
            return;
        }

        string me = own.Groups[1].Value;
        var named = new HashSet<string>(StringComparer.Ordinal);
        named.UnionWith(UsingLine().Matches(text).Select(m => m.Groups[1].Value));
        named.UnionWith(FullName().Matches(text).Select(m => m.Groups[1].Value));
        string body = AnyUsing().Replace(text, string.Empty);
        named.UnionWith(names.Where(n => Regex.IsMatch(body, @"(?<![\w.])" + n + @"\.[A-Z]\w*")));

        foreach (string other in named.Where(n => n != me && names.Contains(n)))
        {
            if (!uses.TryGetValue((me, other), out List<string>? list))
            {
                uses[(me, other)] = list = [];
            }

            list.Add(file);
        }
    }

    private static string Describe(Dictionary<(string From, string To), List<string>> uses, string pair)
    {
        string[] ends = pair.Split('-');
        return ends[0] + "->" + ends[1] + " in " + string.Join(", ", uses[(ends[0], ends[1])])
            + "; " + ends[1] + "->" + ends[0] + " in " + string.Join(", ", uses[(ends[1], ends[0])]);
    }

    private static string GameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string source = Path.Combine(dir.FullName, "src", "KitchenTower");
            if (Directory.Exists(Path.Combine(source, "Layout")))
            {
                return source;
            }
        }

        throw new DirectoryNotFoundException("src/KitchenTower not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^namespace KitchenTower\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"^using KitchenTower\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"KitchenTower\.(\w+)\.")]
    private static partial Regex FullName();

    [GeneratedRegex(@"^using .*$", RegexOptions.Multiline)]
    private static partial Regex AnyUsing();
}
