/*
 * Checks the generated sprite PNGs against sprites.json and against the names in SpriteNames.
 * SpriteManifest.Load supplies the entries, keyed by name without the SpriteNames.Folder prefix,
 * so a SpriteNames path loses that prefix before it is looked up. Some tests match names, files
 * and pixel sizes; the others compare numbers within the manifest alone: insets, sprites that
 * replace each other, and arrow offsets. xUnit builds a new instance for each test case, so the
 * manifest is read again every time.
 */
using System.Reflection;
using Hexwords.App.Theme;

namespace Hexwords.App.Tests.Assets;

public class SpriteAssetTests
{
    private readonly SpriteManifest _manifest = SpriteManifest.Load();

    /// <summary>Every sprite the scenes can ask for by name.</summary>
    private static IEnumerable<string> NamedSprites()
    {
        // Reflection picks up a new string constant under the folder without an edit here. The
        // folder prefix itself and the manifest path are constants too, but name no sprite, so
        // they are dropped.
        var constants = typeof(SpriteNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(v => v.StartsWith(SpriteNames.Folder, StringComparison.Ordinal) && v != SpriteNames.Folder &&
                        v != SpriteNames.Manifest);
        var letters = SpriteNames.Letters.SelectMany(c => new[] { SpriteNames.Letter(c), SpriteNames.LetterSelected(c) });
        return constants.Concat(SpriteNames.Arrows).Concat(SpriteNames.Praise).Concat(letters)
            .Select(path => path[SpriteNames.Folder.Length..]);
    }

    [Fact]
    public void EveryNamedSpriteIsGeneratedAtItsManifestSize()
    {
        var names = NamedSprites().ToList();
        // A path held by two constants, or by a constant and one of the lists, fails here.
        Assert.Equal(names.Count, names.Distinct().Count());
        foreach (var name in names)
        {
            Assert.True(_manifest.Entries.TryGetValue(name, out var entry), $"{name} is not in sprites.json");
            var path = Path.Combine(SpriteManifest.Folder, entry.File);
            Assert.True(File.Exists(path), $"{entry.File} is missing");
            Assert.Equal((entry.Width, entry.Height), SpriteManifest.PngSize(path));
        }
    }

    [Fact]
    public void TheFolderHoldsExactlyTheManifestsFiles()
    {
        var onDisk = Directory.GetFiles(SpriteManifest.Folder, "*.png").Select(f => Path.GetFileName(f)).Order().ToList();
        var listed = _manifest.Entries.Values.Select(e => e.File).Order().ToList();
        // Comparing sorted lists rather than sets catches stray files, missing files and two
        // entries that share one file.
        Assert.Equal(listed, onDisk);
    }

    [Fact]
    public void SlicesAndPaddingFitInsideTheirSprites()
    {
        foreach (var e in _manifest.Entries.Values)
        {
            Assert.All(e.Border.Concat(e.Padding), v => Assert.True(v >= 0, $"{e.Name} has a negative inset"));
            if (e.Border.Any(v => v > 0))
            {
                // Indexes 0 and 2 are the horizontal insets, 1 and 3 the vertical. The sum must
                // stay strictly below the size: borders of 20 and 20 on a width of 40 leave
                // nothing to stretch.
                Assert.True(e.Border[0] + e.Border[2] < e.Width, $"{e.Name}: no middle column left to stretch");
                Assert.True(e.Border[1] + e.Border[3] < e.Height, $"{e.Name}: no middle row left to stretch");
            }

            Assert.True(e.Padding[0] + e.Padding[2] < e.Width && e.Padding[1] + e.Padding[3] < e.Height,
                $"{e.Name}: padding leaves no body");
        }
    }

    public static TheoryData<string, string> SwappedPairs()
    {
        var pairs = new TheoryData<string, string>
        {
            { SpriteNames.Cell, SpriteNames.CellSelected },
            { SpriteNames.HintTileEmpty, SpriteNames.HintTileFilled },
            { SpriteNames.ButtonPrimary, SpriteNames.ButtonPrimaryPressed },
            { SpriteNames.ButtonPrimary, SpriteNames.ButtonPrimaryDisabled },
            { SpriteNames.ButtonSuccess, SpriteNames.ButtonSuccessPressed },
            { SpriteNames.ButtonSecondary, SpriteNames.ButtonSecondaryPressed },
            { SpriteNames.ButtonRound, SpriteNames.ButtonRoundPressed },
            { SpriteNames.ButtonBooster, SpriteNames.ButtonBoosterPressed },
            { SpriteNames.ButtonBooster, SpriteNames.ButtonBoosterDisabled },
            { SpriteNames.IconSoundOn, SpriteNames.IconSoundOff },
            { SpriteNames.IconMusicOn, SpriteNames.IconMusicOff },
            { SpriteNames.LevelHex, SpriteNames.LevelHexLocked },
        };
        foreach (var c in SpriteNames.Letters)
        {
            pairs.Add(SpriteNames.Letter(c), SpriteNames.LetterSelected(c));
        }

        return pairs;
    }

    /// <summary>Sprites a widget swaps between must line up, or the swap makes the widget jump.</summary>
    [Theory]
    [MemberData(nameof(SwappedPairs))]
    public void SwappedSpritesShareSizeBordersAndPivot(string first, string second)
    {
        var a = _manifest.Entries[first[SpriteNames.Folder.Length..]];
        var b = _manifest.Entries[second[SpriteNames.Folder.Length..]];
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        Assert.Equal(a.Border, b.Border);
        Assert.Equal(a.Padding, b.Padding);
        Assert.Equal((a.PivotX, a.PivotY), (b.PivotX, b.PivotY));
    }

    /// <summary>The board numbers directions 0 down, 1 up, 2 down-right, 3 down-left, 4 up-left, 5 up-right
    /// (screen y grows down); each arrow sits off its cell's centre (the pivot) in its own direction.</summary>
    [Theory]
    [InlineData(0, 0.0, 1.0)]
    [InlineData(1, 0.0, -1.0)]
    [InlineData(2, 0.866, 0.5)]
    [InlineData(3, -0.866, 0.5)]
    [InlineData(4, -0.866, -0.5)]
    [InlineData(5, 0.866, -0.5)]
    public void ArrowsPointTheWayTheBoardNumbersThem(int index, double x, double y)
    {
        var arrow = _manifest.Entries[SpriteNames.Arrows[index][SpriteNames.Folder.Length..]];
        // The pivot is a fraction of the size, so this is the vector in pixels from the pivot to
        // the image's centre. A pivot of (0.5, 0) on an arrow 100 pixels high gives (0, 50), which
        // is straight down.
        var dx = (0.5 - arrow.PivotX) * arrow.Width;
        var dy = (0.5 - arrow.PivotY) * arrow.Height;
        var length = Math.Sqrt(dx * dx + dy * dy);
        Assert.True(length > 30, $"arrow {index} sits on the cell centre");
        // The dot product over the length is the cosine of the angle to the expected direction.
        // Above 0.95 allows about 18 degrees, while a neighbouring direction, 60 degrees away,
        // gives 0.5. The length check before it also keeps the division off zero.
        Assert.True((dx * x + dy * y) / length > 0.95, $"arrow {index} is offset towards ({dx:0}, {dy:0})");
    }
}
