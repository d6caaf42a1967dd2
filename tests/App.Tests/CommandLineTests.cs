/*
 * Checks what CommandLine.Check says about a command line: null lets the game start, and any other
 * answer is an error that opens with the wrong word and goes on to the known ones. The theories
 * send their arguments through Rest first, so the check sees just what the window host did not
 * take for itself. The last test runs Program.Main whole and reads the exit code and the standard
 * error text.
 */
using Hexwords.App.Scenes.Popups;

namespace Hexwords.App.Tests;

/// <summary>The command line: a mistyped switch, popup id or menu state stops the game with the list of known ones.</summary>
[Collection("Engine")]
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("")]
    [InlineData("--size 540x960 --board-log --server-log")]
    [InlineData("--show-popup PopupVPN --frames 10")]
    [InlineData("--show-popup buy_shuffle")]
    [InlineData("--screens-check challenge-wait")]
    [InlineData("--style-sheet 3")]
    [InlineData("--style-sheet --size 900x700")]
    [InlineData("--demo --show-rewarded-ad")]
    public void The_known_switches_start_the_game(string args) =>
        Assert.Null(CommandLine.Check(Rest(args)));

    [Theory]
    [InlineData("--sise 540x960", "Unknown switch '--sise'. The switches are: --frames N, --screenshot PATH")]
    [InlineData("level3", "Unknown switch 'level3'.")]
    [InlineData("--show-popup winn", "Unknown popup id 'winn'. The popup ids are: win, gift, achievement")]
    [InlineData("--show-popup", "--show-popup needs a popup id: win, gift")]
    [InlineData("--screens-check chapters", "Unknown menu state 'chapters'. The menu states are: levels, levels-open")]
    public void An_unknown_switch_popup_or_state_is_an_error_listing_the_known_ones(string args, string start)
    {
        var error = CommandLine.Check(Rest(args));
        Assert.NotNull(error);
        // Just the start is compared, so the inline data need not repeat a whole list that grows
        // with the game.
        Assert.StartsWith(start, error, StringComparison.Ordinal);
        if (args.StartsWith("--show-popup", StringComparison.Ordinal))
        {
            // The inline data shows a few ids; here the message must hold every known one, both
            // for a wrong id and for a missing one.
            Assert.All(PopupCheck.KnownIds, id => Assert.Contains(id, error, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Every_popup_id_the_readme_lists_is_accepted()
    {
        // Single fails when the row is missing or stands there twice.
        string row = File.ReadLines(Path.Combine(RepositoryFolder.Root, "README.md"))
            .Single(line => line.StartsWith("| `--show-popup ID`", StringComparison.Ordinal));
        // The row opens with a bar, so cell 0 is empty, cell 1 holds the switch and cell 2 the
        // text with the ids in backticks.
        var listed = System.Text.RegularExpressions.Regex.Matches(row.Split('|')[2], "`([A-Za-z_]+)`")
            .Select(match => match.Groups[1].Value).ToList();

        // Assert.All passes on an empty list, so one known id proves that the row was really
        // parsed.
        Assert.Contains("PanelPopupInactivityBonus", listed);
        Assert.All(listed, id => Assert.Null(CommandLine.Check(Rest("--show-popup " + id))));
    }

    [Fact]
    public void The_game_ends_with_exit_code_2_and_says_why_before_opening_a_window()
    {
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the assertion fails.
        var saved = Console.Error;
        using var error = new StringWriter();
        Console.SetError(error);
        try
        {
            // The id differs from the accepted PopupVPN in case alone, so this also pins that ids
            // are case-sensitive.
            Assert.Equal(2, Program.Main(["--size", "540x960", "--show-popup", "PopupVpn"]));
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.StartsWith("Unknown popup id 'PopupVpn'. The popup ids are: win,", error.ToString(), StringComparison.Ordinal);
    }

    // What the window host leaves for the app.
    private static List<string> Rest(string args)
    {
        // Dropping empty entries turns "" into no arguments at all, not into one empty argument.
        Engine.Desktop.DesktopOptions.FromArguments(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), [], out var rest, out _);
        return rest;
    }
}
