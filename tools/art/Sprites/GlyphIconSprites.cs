/*
 * Builds single-colour symbol icons, each as one path filled in white. Register pairs each sprite
 * name with a function that makes the path, and Add wraps it in a definition that builds, draws
 * and disposes the path whenever the callback runs. Because there is only one colour, inner
 * details such as a tick or play mark are holes cut from the shape. Positions and sizes derive
 * from the shared centre C and glyph size G, while many stroke widths and corner radii are fixed
 * pixels that do not follow Layout.IconSize.
 */
using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>White symbol icons for round buttons and the settings drawer; white so scenes can tint them.</summary>
public static class GlyphIconSprites
{
    /// <summary>
    /// Must stay above C and G: static fields are initialized in textual order, and both would be
    /// computed from 0 if they came first.
    /// </summary>
    private static readonly int Size = Layout.IconSize;
    private static readonly SKPoint C = new(Size / 2f, Size / 2f);
    /// <summary>
    /// Nominal glyph extent. A shape reaching 0.5 * G from the centre leaves 14% of the canvas free
    /// on each side; the furthest corner of the shield, at 0.54 * G, still leaves about 11%.
    /// </summary>
    private static readonly float G = Size * 0.72f;

    public static void Register(SpriteCatalog catalog)
    {
        Add(catalog, SpriteNames.IconGear, () => Glyphs.GearPath(C, G * 0.5f, 8));
        Add(catalog, SpriteNames.IconBack, () => Glyphs.BackPath(C, G, 13f));
        Add(catalog, SpriteNames.IconSoundOn, SoundOn);
        Add(catalog, SpriteNames.IconSoundOff, () =>
        {
            // Same offset and size as the speaker in SoundOn, so the speaker stays in place when a
            // scene swaps the two icons.
            using var speaker = Glyphs.SpeakerPath(new SKPoint(C.X - G * 0.12f, C.Y), G);
            using var cross = Glyphs.CrossPath(new SKPoint(C.X + G * 0.3f, C.Y), G * 0.14f, 8f);
            return Shapes.Union(speaker, cross);
        });
        Add(catalog, SpriteNames.IconMusicOn, () => Glyphs.NotesPath(C, G));
        Add(catalog, SpriteNames.IconMusicOff, () =>
        {
            // Starts from the same notes as the music-on icon, so only the strike differs between
            // the two.
            using var notes = Glyphs.NotesPath(C, G);
            return Glyphs.StrikeOut(notes, C, G, 8f);
        });
        Add(catalog, SpriteNames.IconClose, () => Glyphs.CrossPath(C, G * 0.34f, 13f));
        Add(catalog, SpriteNames.IconCheck, () => Glyphs.CheckPath(C, G * 0.9f, 13f));
        Add(catalog, SpriteNames.IconPlus, () => Glyphs.PlusPath(C, G * 0.38f, 13f));
        Add(catalog, SpriteNames.IconPlay, () => Glyphs.PlayPath(new SKPoint(C.X + G * 0.04f, C.Y), G * 0.82f));
        Add(catalog, SpriteNames.IconChapters, Chapters);
        Add(catalog, SpriteNames.IconRate, () => Shapes.Star(C.X, C.Y + G * 0.04f, G * 0.52f, G * 0.24f, 5, 4f));
        Add(catalog, SpriteNames.IconVideo, Video);
        Add(catalog, SpriteNames.IconPrivacy, Privacy);
        Add(catalog, SpriteNames.IconBoost, Boost);
    }

    /// <summary>A bold arrow pointing up: the coin booster.</summary>
    private static SKPath Boost()
    {
        // Corners run clockwise from the tip and mirror each other about C.X. The arrow is G tall,
        // with a head 0.84 * G wide and a shaft 0.34 * G wide.
        SKPoint[] arrow =
        [
            new(C.X, C.Y - G * 0.5f),
            new(C.X + G * 0.42f, C.Y - G * 0.02f),
            new(C.X + G * 0.17f, C.Y - G * 0.02f),
            new(C.X + G * 0.17f, C.Y + G * 0.5f),
            new(C.X - G * 0.17f, C.Y + G * 0.5f),
            new(C.X - G * 0.17f, C.Y - G * 0.02f),
            new(C.X - G * 0.42f, C.Y - G * 0.02f),
        ];
        return Shapes.RoundedPolygon(arrow, G * 0.06f);
    }

    /// <summary>A screen with a play mark cut out: rewarded videos.</summary>
    private static SKPath Video()
    {
        using var screen = Shapes.RoundRect(new SKRect(C.X - G * 0.5f, C.Y - G * 0.36f, C.X + G * 0.5f, C.Y + G * 0.36f), G * 0.14f);
        using var play = Glyphs.PlayPath(new SKPoint(C.X + G * 0.03f, C.Y), G * 0.42f);
        // Subtracting the mark leaves it transparent, so the button behind shows through and a
        // tint colours only the screen.
        return Shapes.Difference(screen, play);
    }

    /// <summary>A shield with a tick cut out: the privacy settings.</summary>
    private static SKPath Privacy()
    {
        // Left and right corners are mirrored about C.X, so change them in pairs to keep the
        // shield symmetrical.
        SKPoint[] corners =
        [
            new(C.X, C.Y - G * 0.52f),
            new(C.X + G * 0.42f, C.Y - G * 0.36f),
            new(C.X + G * 0.38f, C.Y + G * 0.1f),
            new(C.X, C.Y + G * 0.54f),
            new(C.X - G * 0.38f, C.Y + G * 0.1f),
            new(C.X - G * 0.42f, C.Y - G * 0.36f),
        ];
        using var shield = Shapes.RoundedPolygon(corners, G * 0.08f);
        using var tick = Glyphs.CheckPath(new SKPoint(C.X, C.Y + G * 0.01f), G * 0.46f, 9f);
        return Shapes.Difference(shield, tick);
    }

    /// <summary>
    /// The glyph function must return a new path on each call, since the callback disposes what it
    /// gets. Paths used along the way are disposed inside the function itself.
    /// </summary>
    private static void Add(SpriteCatalog catalog, string name, Func<SKPath> glyph) =>
        catalog.Add(new SpriteDefinition(AssetName.Of(name), Size, Size, canvas =>
        {
            using var path = glyph();
            Glyphs.DrawWhite(canvas, path);
        })
        {
            Group = "Glyph icons",
        });

    private static SKPath SoundOn()
    {
        var c = new SKPoint(C.X - G * 0.12f, C.Y);
        using var speaker = Glyphs.SpeakerPath(c, G);
        // Placed relative to the speaker's centre, not the canvas centre, so the waves move along
        // with the speaker.
        using var waves = Glyphs.WavesPath(new SKPoint(c.X + G * 0.06f, c.Y), G, 7f);
        return Shapes.Union(speaker, waves);
    }

    /// <summary>Three small hexagons in a cluster: the chapter list.</summary>
    private static SKPath Chapters()
    {
        var r = G * 0.25f;
        // Flat-topped hexagons of radius r touch when their columns are 1.5r apart and offset by
        // half a height, r * √3 / 2. The additions open the gaps: the left pair stand 2 * dy
        // apart, a gap of 3 pixels, and the right one is dx + 2 across, which leaves about 4.2
        // pixels along the slanted edges.
        var dx = r * 1.5f + 2f;
        var dy = r * MathF.Sqrt(3f) / 2f + 1.5f;
        using var a = Shapes.Hexagon(C.X - dx / 2f - 1f, C.Y - dy, r, 3f);
        using var b = Shapes.Hexagon(C.X - dx / 2f - 1f, C.Y + dy, r, 3f);
        using var c = Shapes.Hexagon(C.X + dx / 2f + 1f, C.Y, r, 3f);
        using var ab = Shapes.Union(a, b);
        return Shapes.Union(ab, c);
    }
}
