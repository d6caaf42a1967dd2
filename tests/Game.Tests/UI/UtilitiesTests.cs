/*
 * Covers the Utilities helpers for rectangles, pointer input, file search, layers, textures and
 * Android calls. Tests that touch engine state open a HeadlessHost and step it by hand, while the
 * file tests work on a FileTree, a real temporary folder removed on disposal. Simulated input and
 * the simulated Android device stand for the platform, and the latter keeps static state that a
 * test has to put back.
 */
using Hexwords.Engine.UI;
using Hexwords.Game.Tests.Kernel;
using Hexwords.Game.Utility;
using Hexwords.Simulated.Android;

namespace Hexwords.Game.Tests.UI;

[Collection("Engine")]
public class UtilitiesTests
{
    /// <summary>
    /// The result is the centre of the first box seen from the second one's pivot. In row one, 100
    /// - (-200) = 300. A pivot of 0 puts the centre 50 further along both axes (350, 100), and a
    /// pivot of 1 puts it 50 back (250, 0). A target scale of 2 halves the distance: 300/2 = 150
    /// and 50/2 = 25.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 0.5f, -200f, 1f, 300f, 50f)]
    [InlineData(100f, 50f, 0f, -200f, 1f, 350f, 100f)]
    [InlineData(100f, 50f, 1f, -200f, 1f, 250f, 0f)]
    [InlineData(100f, 50f, 0.5f, -200f, 2f, 150f, 25f)]
    public void ARectCentre_IsExpressedInTheOtherRectsLocalSpace(float fromX, float fromY, float fromPivot, float toX,
        float toScale, float x, float y)
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var from = Ui.Box("From", canvas);
        from.Pivot = new Vector2(fromPivot, fromPivot);
        from.AnchoredPosition = new Vector2(fromX, fromY);
        var to = Ui.Box("To", canvas, 300f, 40f);
        to.AnchoredPosition = new Vector2(toX, 0f);
        to.LocalScale = new Vector3(toScale, toScale, 1f);

        var local = Utilities.SwitchToRectTransform(from, to);

        Assert.Equal(x, local.X, 3);
        Assert.Equal(y, local.Y, 3);
    }

    [Fact]
    public void ThePointerHelpers_FollowTheFingerFrameByFrame()
    {
        using var host = new HeadlessHost();
        var point = new Vector2(300f, 700f);
        // Packs the three answers for the current frame into one string in the order down, up,
        // none, so the whole gesture can be compared as a list.
        string State() => $"{Utilities.MouseDown()} {Utilities.MouseUp()} {Utilities.MouseNone()}";
        var seen = new List<string> { State() };

        host.PointerDown(point);
        host.Step();
        seen.Add(State());
        Assert.Equal(point, Utilities.MousePosition());
        // A second frame with the finger still held separates the press itself from holding.
        host.Step();
        seen.Add(State());
        host.PointerUp(point);
        host.Step();
        seen.Add(State());
        host.Step();
        seen.Add(State());

        // In order: idle, pressed, held, released, idle. Down and up are each true for a single
        // frame, a held finger gives three times false, and on the release frame both up and none
        // are true.
        Assert.Equal(["False False True", "True False False", "False False False", "False True True", "False False True"], seen);
    }

    /// <summary>
    /// The name must equal the file name without its extension: "level" is only a prefix and
    /// "level_1.json" carries the extension, so both give null. For "level_1" the match in a wins
    /// over the deeper one in a/b.
    /// </summary>
    [Theory]
    [InlineData("level_1", "a/level_1.json")]
    [InlineData("top", "top.txt")]
    [InlineData("deep", "a/b/deep.png")]
    [InlineData("level", null)]
    [InlineData("level_1.json", null)]
    public void FindFile_SearchesByNameWithoutExtension_DownTheFolders(string name, string? expected)
    {
        using var folder = new FileTree("top.txt", "a/level_1.json", "a/b/deep.png", "a/b/level_1.txt");

        var found = Utilities.FindFile(name, folder.Root);

        // Made relative with forward slashes, so the expected paths hold on every platform and for
        // any temporary folder.
        Assert.Equal(expected, found == null ? null : Path.GetRelativePath(folder.Root, found).Replace('\\', '/'));
    }

    [Fact]
    public void GetFilesRecursively_ListsMatchesUnderEveryFolderOnce_AndNothingForAMissingOne()
    {
        using var folder = new FileTree("top.txt", "a/level_1.json", "a/b/level_2.json", "a/b/deep.png");

        // A link back up the tree is walked once.
        Directory.CreateSymbolicLink(Path.Combine(folder.Root, "a", "b", "up"), folder.Root);
        var files = Utilities.GetFilesRecursively(folder.Root, "*.json");

        // The link "up" forms a cycle from a/b back to the root, so a walk that followed it
        // blindly would list these files again. The comparison also fixes the order, with the file
        // in a before the one in a/b.
        Assert.Equal(["a/level_1.json", "a/b/level_2.json"],
            files.Select(f => Path.GetRelativePath(folder.Root, f).Replace('\\', '/')));
        Assert.Null(Utilities.FindFile("nothing", folder.Root));
        // A missing folder is an ordinary empty result here, not an exception.
        Assert.Empty(Utilities.GetFilesRecursively(Path.Combine(folder.Root, "missing"), "*"));
        Assert.Null(Utilities.FindFile("top", Path.Combine(folder.Root, "missing")));
    }

    [Fact]
    public void SetLayer_ReachesTheChildrenOnlyWhenAsked_AndATextureIsFilledWithItsColour()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var child = new GameObject("Child", root);
        var grandchild = new GameObject("Grandchild", child);

        Utilities.SetLayer(root, 5, false);
        // Without the flag only the root changes; the others keep the default layer 0.
        Assert.Equal((5, 0, 0), (root.Layer, child.Layer, grandchild.Layer));
        Utilities.SetLayer(root, 7, true);
        Assert.Equal((7, 7, 7), (root.Layer, child.Layer, grandchild.Layer));

        var texture = Utilities.CreateTexture(3, 2, new Color(1f, 0.5f, 0f, 1f));
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // Six pixels for 3 × 2, four bytes each in the order red, green, blue, alpha; 0.5 becomes
        // 128 because 127.5 is rounded up.
        Assert.Equal(Enumerable.Repeat(new byte[] { 255, 128, 0, 255 }, 6).SelectMany(b => b), texture.Pixels);
    }

    /// <summary>
    /// With an activity the call reaches Java and fails there; without one it stops earlier, with a
    /// warning of its own.
    /// </summary>
    [Theory]
    [InlineData(true, "Android call finishAffinity failed: java.lang.NoSuchMethodError")]
    [InlineData(false, "No Android activity to call finishAffinity")]
    public void AFailedAndroidCall_IsLogged_AndLeavesNoHandleOpen(bool activity, string warning)
    {
        using var host = new HeadlessHost();
        // The count is taken before the call and compared afterwards, so handles opened elsewhere
        // do not matter.
        var handles = AndroidDevice.OpenHandles;
        AndroidDevice.HasCurrentActivity = activity;
        try
        {
            Utilities.CallExternalAndroid("finishAffinity");
        }
        finally
        {
            // The flag is static, so it is restored even if the call throws; otherwise later tests
            // would run without an activity.
            AndroidDevice.HasCurrentActivity = true;
        }

        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(warning, StringComparison.Ordinal));
        Assert.Equal(handles, AndroidDevice.OpenHandles);
    }

    /// <summary>A temporary folder holding empty files at the given relative paths.</summary>
    private sealed class FileTree : IDisposable
    {
        public FileTree(params string[] files)
        {
            Root = Path.Combine(Path.GetTempPath(), "hexwords-files-" + Guid.NewGuid().ToString("N"));
            foreach (var file in files)
            {
                var path = Path.Combine(Root, file);
                // This also creates Root itself, so at least one file must be given for Dispose to
                // find a folder to delete.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, string.Empty);
            }
        }

        public string Root { get; }

        /// <summary>
        /// Deletes the whole tree; a symbolic link in it is removed as a link and its target is not
        /// followed.
        /// </summary>
        public void Dispose() => Directory.Delete(Root, true);
    }
}
