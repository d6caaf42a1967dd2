using Hexwords.Engine.UI.Fonts;

namespace Hexwords.Engine.Tests.Support;

/// <summary>The game's shipped fonts (app/Assets/Fonts), loaded once per run.</summary>
public static class TestFonts
{
    public const string BodyFile = "OpenSans-Semibold.ttf";
    public const string HeavyFile = "OpenSans-ExtraBold.ttf";

    private static readonly Lazy<Font> LazyBody = new(() => Load(BodyFile));
    private static readonly Lazy<Font> LazyHeavy = new(() => Load(HeavyFile));

    /// <summary>Body text, captions and status lines.</summary>
    public static Font Body => LazyBody.Value;

    /// <summary>Titles, letters on cells and tiles, buttons.</summary>
    public static Font Heavy => LazyHeavy.Value;

    public static string Path => PathOf(BodyFile);

    public static string PathOf(string file) => System.IO.Path.Combine(AppContext.BaseDirectory, "Fonts", file);

    public static Font ByFile(string file) => file == HeavyFile ? Heavy : Body;

    private static Font Load(string file) =>
        Font.FromFile(PathOf(file)) ?? throw new InvalidOperationException("game font missing: " + PathOf(file));
}
