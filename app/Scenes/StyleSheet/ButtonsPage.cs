/*
 * Lays out button samples in four sections: pills, round buttons, boosters and level buttons. Each
 * section makes a grid and fills it in call order. Round, booster and level samples all go through
 * Sample, which captions a grid cell and returns the image, so that callers can hang icons, badges
 * and numbers on it. Those extras are children of the returned image and therefore move with it
 * when its lift changes.
 */
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Layout = Hexwords.App.Theme.GameTheme.Layout;
using Palette = Hexwords.App.Theme.GameTheme.Palette;
using Space = Hexwords.App.Theme.GameTheme.Space;
using TypeSize = Hexwords.App.Theme.GameTheme.TypeSize;

namespace Hexwords.App.Scenes.StyleSheet;

/// <summary>Every button in each of its states, the badges they carry and the chapter list's level buttons.</summary>
public static class ButtonsPage
{
    public const string Title = "Buttons";

    /// <summary>
    /// Also the column width of the booster grid, so changing it moves both sections.
    /// </summary>
    private const float PillWidth = 316f;
    /// <summary>
    /// Shared by a booster's face, icon and count badge to keep their proportions; the price badge
    /// has a fixed size instead.
    /// </summary>
    private const float BoosterScale = 0.85f;

    public static void Build(SheetBuilder sheet, RectTransform page)
    {
        sheet.Heading(page, "Pill buttons");
        // Each Pills call adds three cells, so three columns give one colour per row, with its
        // states side by side.
        var pills = SheetBuilder.Grid(page, "Pills", new Vector2(PillWidth, Layout.ButtonHeight), columns: 3);
        Pills(sheet, pills, "Play", SpriteNames.ButtonPrimary, SpriteNames.ButtonPrimaryPressed,
            SpriteNames.ButtonPrimaryDisabled, Palette.TextOnAccent);
        Pills(sheet, pills, "Collect", SpriteNames.ButtonSuccess, SpriteNames.ButtonSuccessPressed,
            SpriteNames.ButtonSuccessDisabled, Palette.TextOnAccent);
        Pills(sheet, pills, "Shop", SpriteNames.ButtonSecondary, SpriteNames.ButtonSecondaryPressed,
            SpriteNames.ButtonSecondaryDisabled, Palette.TextOnViolet);

        sheet.Heading(page, "Round buttons");
        var round = SheetBuilder.Grid(page, "Round", new Vector2(236f, 170f), columns: 4);
        var gear = Sample(sheet, round, "round", SpriteNames.ButtonRound, 1f);
        sheet.Picture(gear.Transform, SpriteNames.IconGear, 0.7f);
        // The cast keeps the division fractional even for an integer size: a BadgeSize of 36 gives
        // 0.5 rather than 0, and 72 gives 1.
        float badgeScale = (float)Layout.BadgeSize / 72f;
        var alert = SheetBuilder.At(sheet.Picture(gear.Transform, SpriteNames.BadgeAlert, badgeScale), 44f, 44f);
        sheet.Label(alert.Transform, "2", TypeSize.Badge, Palette.TextOnAlert, 56f, 56f);
        var held = Sample(sheet, round, "pressed", SpriteNames.ButtonRoundPressed, 1f);
        sheet.Picture(held.Transform, SpriteNames.IconGear, 0.7f);
        Sample(sheet, round, "close", SpriteNames.ButtonClose, 1f);
        Sample(sheet, round, "plus", SpriteNames.ButtonPlus, 1f);

        sheet.Heading(page, "Boosters");
        var boosters = SheetBuilder.Grid(page, "Boosters", new Vector2(PillWidth, 290f), columns: 3);
        var hint = Booster(sheet, boosters, "held", SpriteNames.ButtonBooster, SpriteNames.BoosterHint);
        Count(sheet, hint, "3");
        var reveal = Booster(sheet, boosters, "pressed", SpriteNames.ButtonBoosterPressed, SpriteNames.BoosterReveal);
        Count(sheet, reveal, "1");
        // A booster that must be bought carries a price where the other two carry a count.
        var shuffle = Booster(sheet, boosters, "to buy", SpriteNames.ButtonBoosterDisabled,
            SpriteNames.BoosterShuffle);
        Price(sheet, shuffle, "60");

        sheet.Heading(page, "Level buttons");
        var levels = SheetBuilder.Grid(page, "Levels", new Vector2(236f, 200f), columns: 4);
        // Scales the hexagon to the theme's level size, with the same cast against integer
        // division as the badge above. All four states share it, so they stay comparable.
        float levelScale = (float)Layout.LevelHexSize / 164f;
        Level(sheet, levels, "open", SpriteNames.LevelHex, levelScale, "12", Palette.TextOnLight);
        Level(sheet, levels, "current", SpriteNames.LevelHexCurrent, levelScale, "13", Palette.TextOnAccent);
        var done = Level(sheet, levels, "done", SpriteNames.LevelHexDone, levelScale, "11", Palette.TextOnAccent);
        SheetBuilder.At(sheet.Picture(done.Transform, SpriteNames.BadgeCheck, 0.6f), 50f, 44f);
        // Passing null for the number leaves the face free for the lock drawn on the next line.
        var locked = Level(sheet, levels, "locked", SpriteNames.LevelHexLocked, levelScale, null, Palette.TextOnLight);
        sheet.Picture(locked.Transform, SpriteNames.Lock, 0.7f);
    }

    // One colour in its three states: the normal one is live and shows its pressed sprite while held.
    private static void Pills(SheetBuilder sheet, RectTransform grid, string role, string normal, string pressed,
        string disabled, ThemeColor labelColour)
    {
        // Only this call names a pressed sprite. The two below use their state's sprite as the
        // normal face, which freezes that look on the page without any input.
        sheet.Pill(SheetBuilder.Cell(grid, role), role, normal, labelColour, PillWidth, pressed: pressed);
        sheet.Pill(SheetBuilder.Cell(grid, role + " pressed"), "Pressed", pressed, labelColour, PillWidth);
        sheet.Pill(SheetBuilder.Cell(grid, role + " disabled"), "Disabled", disabled, Palette.TextOnDisabled,
            PillWidth);
    }

    // A sprite in a grid cell, raised above a caption naming it.
    private static Image Sample(SheetBuilder sheet, RectTransform grid, string caption, string sprite, float scale,
        float lift = Space.M)
    {
        // The caption doubles as the cell's name, and the picture is raised by the lift to leave
        // room for the words beneath.
        var cell = SheetBuilder.Cell(grid, caption);
        sheet.Caption(cell, caption);
        return SheetBuilder.At(sheet.Picture(cell, sprite, scale), 0f, lift);
    }

    private static Image Booster(SheetBuilder sheet, RectTransform grid, string caption, string button, string icon)
    {
        // Uses a larger lift than the default, because a price badge can hang below the face.
        var face = Sample(sheet, grid, caption, button, BoosterScale, Space.Xl);
        sheet.Picture(face.Transform, icon, BoosterScale);
        return face;
    }

    private static void Count(SheetBuilder sheet, Image booster, string count)
    {
        // The offset is in unscaled units from the booster's face, so a change to BoosterScale
        // resizes the badge but does not move it; adjust the two together.
        var badge = SheetBuilder.At(sheet.Picture(booster.Transform, SpriteNames.BadgeCount, BoosterScale), 72f, 70f);
        sheet.Label(badge.Transform, count, TypeSize.Badge, Palette.TextOnLight, 60f, 60f);
    }

    private static void Price(SheetBuilder sheet, Image booster, string price)
    {
        // Centred 92 below the face and 64 high, the badge reaches down to 124 below it, which the
        // booster's lift and the grid's 290 cell height have to accommodate.
        var badge = SheetBuilder.At(sheet.Sliced(booster.Transform, SpriteNames.BadgePrice, 150f, 64f), 0f, -92f);
        SheetBuilder.At(sheet.Picture(badge.Transform, SpriteNames.Coin, 0.45f), -38f, 0f);
        // The amount is shifted right by 20 to balance the coin at 38 to the left, so the pair
        // reads as one group inside the 150 wide badge.
        var amount = SheetBuilder.At(sheet.Label(badge.Transform, price, TypeSize.Badge, Palette.TextOnLight, 70f, 60f),
            20f, 0f);
        amount.Alignment = TextAnchor.MiddleCenter;
    }

    private static Image Level(SheetBuilder sheet, RectTransform grid, string caption, string sprite, float scale,
        string? number, ThemeColor colour)
    {
        var hex = Sample(sheet, grid, caption, sprite, scale);
        // Null means no label object at all, whereas any other string creates one.
        if (number != null)
        {
            sheet.Label(hex.Transform, number, TypeSize.Subtitle, colour, 120f, 80f);
        }

        return hex;
    }
}
