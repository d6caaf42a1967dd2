using Hexwords.Engine.UI.Fonts;

namespace Hexwords.Engine.Tests.Support;

/// <summary>The font the UI tests measure with, loaded once per run.</summary>
public static class TestFonts
{
    private static readonly Lazy<string> LazyPath = new(() =>
        System.IO.Path.Combine(AppContext.BaseDirectory, "Fixtures", "Fonts", "OpenSans-Regular.ttf"));

    private static readonly Lazy<Font> LazyFont = new(() =>
        Font.FromFile(LazyPath.Value) ?? throw new InvalidOperationException("test font missing: " + LazyPath.Value));

    public static string Path => LazyPath.Value;

    public static Font Regular => LazyFont.Value;
}
