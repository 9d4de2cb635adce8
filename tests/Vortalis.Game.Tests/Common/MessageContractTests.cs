using System.Reflection;
using System.Text.RegularExpressions;
using Vortalis.Content;

namespace Vortalis.Game.Tests.Common;

/// <summary>The game's message contract against the handlers that exist and the sends in the sources.</summary>
public sealed partial class MessageContractTests
{
    /// <summary>
    /// Names the game sends that no behaviour handles yet: their receivers come with later parts of the game
    /// (tutorial, store panel).
    /// A name leaves this list when its handler arrives; a name on no list is a misspelling.
    /// </summary>
    private static readonly string[] WithoutHandlerYet =
    [
        // Tutorial and hints.
        "camera_move_tut", "custom_start", "off_Move_Tut", "shoot_btn_complte", "switch_Weapo_TUT", "switch_Weapon_Cmplt",

        // Store panel.
        "set_prev_panel",
    ];

    private static readonly Assembly[] GameAssemblies = [typeof(GameManager).Assembly, typeof(MissionScene).Assembly];

    private static List<(string Group, string Name)> Contract() =>
        [.. typeof(Messages).GetNestedTypes()
            .SelectMany(g => g.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral)
                .Select(f => (g.Name, (string)f.GetRawConstantValue()!)))];

    private static HashSet<string> HandlerNames() =>
        [.. GameAssemblies.SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            .Select(m => m.Name)];

    [Fact]
    public void Every_name_is_declared_once()
    {
        var twice = Contract().GroupBy(c => c.Name).Where(g => g.Count() > 1).Select(g => $"{g.Key} in {string.Join(", ", g.Select(c => c.Group))}");
        Assert.Empty(twice);
    }

    [Fact]
    public void The_names_without_a_handler_are_exactly_those_still_to_come()
    {
        var handlers = HandlerNames();
        var missing = Contract().Select(c => c.Name).Where(n => !handlers.Contains(n)).Order(StringComparer.Ordinal);
        Assert.Equal(WithoutHandlerYet.Order(StringComparer.Ordinal), missing);
    }

    [Fact]
    public void No_send_names_its_message_by_a_text()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Vortalis.slnx")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        var offending = new List<string>();
        foreach (var project in new[] { "Vortalis.Game", "Vortalis.Content" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root.FullName, "src", project), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                {
                    continue;
                }

                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    if (SendWithText().IsMatch(LogArgument().Replace(lines[i], "")))
                    {
                        offending.Add($"{Path.GetFileName(file)}:{i + 1}: {lines[i].Trim()}");
                    }
                }
            }
        }

        Assert.Empty(offending);
    }

    /// <summary>A send whose arguments hold a text before the call closes.</summary>
    [GeneratedRegex(@"\b(SendMessage|SendToTagged|SendToMainCamera|EverySoldier|EveryVehicle|OneSoldierAtATime|BlastRing)\((?:[^""()]|\([^()]*\))*""")]
    private static partial Regex SendWithText();

    [GeneratedRegex(@"logEach: ""[^""]*""")]
    private static partial Regex LogArgument();
}
