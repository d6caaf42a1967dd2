/*
 * Reads the repository's Markdown pages as text and checks them against the files on disk. The
 * link test takes each page in turn, resolves its links from the page's own folder and compares
 * any heading part with the anchors computed from the target's headings. The example test cuts the
 * fenced blocks out of the engine guide and looks for each one, line for line, in the test file
 * that its first line names. Paths start at RepositoryFolder.Root, so the tests need the source
 * tree and not just the build output.
 */
using System.Text.RegularExpressions;

namespace Hexwords.App.Tests.House;

/// <summary>
/// The pages a newcomer reads hold together: every link of them reaches a file (and a heading of it), the path
/// from the README through the architecture to the engine guide is there, and the guide's worked example is the
/// code of a test that runs.
/// </summary>
public sealed partial class DocumentationTests
{
    /// <summary>
    /// Pages outside the engine folder are listed by hand; the engine's README files are found by
    /// EnginePages.
    /// </summary>
    private static readonly string[] Pages = ["README.md", "ARCHITECTURE.md", "tests/README.md"];

    public static TheoryData<string> EveryPage()
    {
        var pages = new TheoryData<string>();
        foreach (var page in Pages.Concat(EnginePages()))
        {
            pages.Add(page);
        }

        return pages;
    }

    [Theory]
    [MemberData(nameof(EveryPage))]
    public void Every_link_of_a_page_reaches_a_file_and_its_heading(string page)
    {
        var broken = new List<string>();
        // Links are relative to the page that holds them: "../ARCHITECTURE.md" in engine/README.md
        // means the file in the root.
        string folder = Path.GetDirectoryName(Path.Combine(RepositoryFolder.Root, page))!;
        foreach (Match link in MarkdownLink().Matches(File.ReadAllText(Path.Combine(RepositoryFolder.Root, page))))
        {
            string target = link.Groups["target"].Value;
            // A target with a scheme is a web address and is skipped, so the test needs no
            // network.
            if (target.Contains("://", StringComparison.Ordinal))
            {
                continue;
            }

            // "guide.md#setup" gives "guide.md" and "setup"; a target without '#' gives a single
            // part and no heading check.
            string[] parts = target.Split('#', 2);
            // "#setup" alone has an empty file part and points into the page itself.
            string file = parts[0].Length == 0 ? Path.Combine(RepositoryFolder.Root, page) : Path.GetFullPath(Path.Combine(folder, parts[0]));
            // A link may also lead to a folder.
            if (!File.Exists(file) && !Directory.Exists(file))
            {
                broken.Add(target + " (no such file)");
            }
            else if (parts.Length == 2 && !Anchors(file).Contains(parts[1]))
            {
                // Anchors is empty for a file that is not Markdown, so a heading link into a
                // source file counts as broken too.
                broken.Add(target + " (no such heading)");
            }
        }

        Assert.Empty(broken);
    }

    [Fact]
    public void A_newcomer_goes_from_the_readme_to_the_architecture_to_the_engine_guide_to_its_example()
    {
        Assert.Contains("](ARCHITECTURE.md)", Read("README.md"));
        Assert.Contains("](engine/README.md)", Read("ARCHITECTURE.md"));
        Assert.Contains("](../ARCHITECTURE.md)", Read("engine/README.md"));
        Assert.Contains("tests/Engine.Tests/Guide/", Read("engine/README.md"));
    }

    [Fact]
    public void The_worked_example_of_the_engine_guide_is_the_code_of_its_test()
    {
        // Blocks that open with a "// tests/" path are the ones to compare; reading block[0] is
        // fine because CodeBlocks leaves out empty blocks.
        var examples = CodeBlocks(Read("engine/README.md"))
            .Where(block => block[0].StartsWith("// tests/", StringComparison.Ordinal))
            .ToList();

        Assert.Equal(3, examples.Count);
        foreach (var block in examples)
        {
            var file = Read(block[0]["// ".Length..]).Split('\n').Select(line => line.Trim()).ToList();
            var shown = block.Skip(1).Select(line => line.Trim()).ToList();
            // The shown lines must stand in the file as one unbroken run. With 10 lines in the
            // file and 4 shown, the starts 0 to 6 are tried. Both sides are trimmed, so
            // indentation may differ, but a line left out of the middle fails.
            Assert.True(Enumerable.Range(0, file.Count - shown.Count + 1).Any(at => file.Skip(at).Take(shown.Count).SequenceEqual(shown)),
                block[0] + " is not shown as it is in the file");
        }

        // The last block must be the one with the test, as the calls below are looked for there
        // alone.
        string test = string.Join('\n', examples[^1]);
        Assert.Contains("host.Step()", test);
        Assert.Contains("host.Tap(", test);
        Assert.Contains("host.RunUntil(", test);
        // The count takes in the path line of each block and keeps the whole example short enough
        // to read.
        Assert.InRange(examples.Sum(block => block.Count), 25, 45);
    }

    /// <summary>
    /// Build output can hold copies of the pages, so bin and obj are left out. Slashes are made the
    /// same on every system before the split, and ordinal order keeps the test cases in a fixed
    /// order.
    /// </summary>
    private static IEnumerable<string> EnginePages() =>
        Directory.EnumerateFiles(Path.Combine(RepositoryFolder.Root, "engine"), "README.md", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(RepositoryFolder.Root, path).Replace('\\', '/'))
            .Where(path => !path.Split('/').Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// Line ends become "\n", so that splitting leaves no "\r" behind and the comparison does not
    /// depend on how the files were checked out.
    /// </summary>
    private static string Read(string page) => File.ReadAllText(Path.Combine(RepositoryFolder.Root, page)).Replace("\r\n", "\n");

    private static List<List<string>> CodeBlocks(string markdown)
    {
        // A fence line toggles between outside (open is null) and inside a block, and is itself
        // never stored. A block that is not closed by the end of the page is dropped.
        var blocks = new List<List<string>>();
        List<string>? open = null;
        foreach (string line in markdown.Split('\n'))
        {
            if (line.StartsWith("```", StringComparison.Ordinal))
            {
                if (open != null)
                {
                    blocks.Add(open);
                }

                open = open == null ? [] : null;
            }
            else
            {
                open?.Add(line);
            }
        }

        return blocks.Where(block => block.Count > 0).ToList();
    }

    // A heading's anchor as the repository's web view makes it: lower case, punctuation dropped, spaces as dashes.
    private static HashSet<string> Anchors(string file)
    {
        var anchors = new HashSet<string>(StringComparer.Ordinal);
        if (!file.EndsWith(".md", StringComparison.Ordinal))
        {
            return anchors;
        }

        foreach (string line in File.ReadAllLines(file))
        {
            var heading = Heading().Match(line);
            if (heading.Success)
            {
                string text = heading.Groups["text"].Value.Trim().ToLowerInvariant();
                // Punctuation goes first and spaces become dashes after it, so "Build & run" turns
                // into "build  run" with two spaces and then "build--run". Spaces are not merged.
                anchors.Add(AnchorPunctuation().Replace(text, string.Empty).Replace(' ', '-'));
            }
        }

        return anchors;
    }

    /// <summary>
    /// The target ends at the first space or closing bracket, and a bracket must follow it, so a
    /// link with a quoted title is not matched. Images are matched like links.
    /// </summary>
    [GeneratedRegex(@"\]\((?<target>[^)\s]+)\)")]
    private static partial Regex MarkdownLink();

    [GeneratedRegex(@"^#{1,6} (?<text>.+)$")]
    private static partial Regex Heading();

    [GeneratedRegex(@"[^\p{L}\p{N} _-]")]
    private static partial Regex AnchorPunctuation();
}
