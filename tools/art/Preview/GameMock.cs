/*
 * Composes three screens side by side on one canvas, each one reference screen in size. Render
 * indexes the sprites by name and hands canvas, index and fonts to a MockKit, through which the
 * Draw methods place nearly everything. Each of them uses coordinates local to its own screen, so
 * Render has to move the canvas origin before calling it. Drawing order is the stacking order:
 * backgrounds come first, and icons and text follow the buttons and pills they sit on. Words,
 * amounts and progress are fixed sample values.
 */
using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Preview;

/// <summary>
/// Three rough screens put together from the sprites at the reference size (a level mid-drag, the menu, and the
/// win popup over the menu), to judge the set side by side the way a player sees it. For review only.
/// </summary>
public static class GameMock
{
    public static byte[] Render(IReadOnlyList<RenderedSprite> sprites, FontSet fonts)
    {
        // Names must be unique, since ToDictionary throws an ArgumentException on a duplicate;
        // matching is case-sensitive.
        var byName = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
        var info = new SKImageInfo(ReferenceWidth * 3, ReferenceHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("cannot create mock");
        var canvas = surface.Canvas;
        var kit = new MockKit(canvas, byName, fonts);

        DrawLevel(kit);
        // Translations add up, so the second call puts the origin at twice the reference width.
        // Restore undoes both at once.
        canvas.Save();
        canvas.Translate(ReferenceWidth, 0);
        DrawMenu(kit);
        canvas.Translate(ReferenceWidth, 0);
        // The menu is drawn again because the popup only dims and covers what is already on its
        // screen.
        DrawMenu(kit);
        DrawWinPopup(kit);
        canvas.Restore();

        using var image = surface.Snapshot();
        return SpriteRenderer.Encode(image);
    }

    private static void DrawLevel(MockKit kit)
    {
        // Placed by its top left corner, so (0, 0) fills the screen from its origin whatever pivot
        // the sprite has.
        kit.Sprite(SpriteNames.Background, 0, 0, pivotless: true);

        // Header.
        kit.Sprite(SpriteNames.ButtonRound, 40 + 56, 30 + 56);
        kit.Sprite(SpriteNames.IconBack, 96, 86);
        kit.Text("Level 12", ReferenceWidth / 2f, 82, TypeSize.HeaderTitle, heavy: true, Palette.TextOnDark);
        kit.Text("Forest walk", ReferenceWidth / 2f, 132, TypeSize.HeaderSubtitle, heavy: false, Palette.TextOnDarkSecondary);
        // Pill, coin, amount and plus button all count from the right edge: the pill ends 40 short
        // of it, and the coin sits 44 inside the pill's left end.
        kit.Sliced(SpriteNames.PillDark, SKRect.Create(ReferenceWidth - 40 - 250, 44, 250, Layout.CoinPillHeight));
        kit.Sprite(SpriteNames.Coin, ReferenceWidth - 40 - 250 + 44, 86, scale: 0.8f);
        kit.Text("1,250", ReferenceWidth - 40 - 250 + 130, 86, TypeSize.Amount, heavy: true, Palette.TextOnDark);
        kit.Sprite(SpriteNames.ButtonPlus, ReferenceWidth - 40 - 34, 86);

        // Hint rows.
        string[] words = ["CAT", "STAR", "TREES", "ARTS"];
        // One flag per letter, true for a letter already revealed. Each row needs at least as many
        // flags as its word has letters, because the loop below indexes it by letter position.
        bool[][] shown = [[true, true, true], [true, true, false, false], [false, true, false, false, false], [false, false, false, false]];
        var rowY = 220f;
        foreach (var (word, row) in words.Zip(shown))
        {
            var step = Layout.HintTileSize + Layout.HintTileGap;
            // Gives the centre of the first tile, since sprites are placed by pivot. A row has one
            // gap fewer than tiles, hence the subtracted gap. For three tiles of size T and gap G
            // the row is 3T + 2G wide, so x0 is the middle minus T + G, and the second tile lands
            // exactly on the middle.
            var x0 = ReferenceWidth / 2f - (word.Length * step - Layout.HintTileGap) / 2f + Layout.HintTileSize / 2f;
            for (var i = 0; i < word.Length; i++)
            {
                var x = x0 + i * step;
                kit.Sprite(row[i] ? SpriteNames.HintTileFilled : SpriteNames.HintTileEmpty, x, rowY);
                if (row[i])
                {
                    kit.Sprite(SpriteNames.Letter(word[i]), x, rowY, scale: 0.42f);
                }
            }

            rowY += 84;
        }

        // Word preview.
        kit.Sliced(SpriteNames.PillLight, SKRect.Create(ReferenceWidth / 2f - 130, 610, 260, Layout.WordPreviewHeight));
        // Has to spell the same letters as the selected path on the board below.
        kit.Text("STA", ReferenceWidth / 2f, 658, TypeSize.WordPreview, heavy: true, Palette.TextOnLight);

        // Board: a radius-2 honeycomb; S-T-A selected.
        const string letters = "RTSEAEATRCSRTEAST";
        var centre = new SKPoint(ReferenceWidth / 2f, 1140);
        var cells = new List<(int Q, int R)>();
        for (var q = -2; q <= 2; q++)
        {
            // These bounds also keep q + r within -2..2, which cuts the square of coordinates down
            // to a hexagon. Columns hold 3, 4, 5, 4 and 3 cells, 19 in all.
            for (var r = Math.Max(-2, -q - 2); r <= Math.Min(2, -q + 2); r++)
            {
                cells.Add((q, r));
            }
        }

        // Turns axial coordinates into a centre point for flat-topped cells: columns lie 1.5 radii
        // apart, and each step in Q also shifts down half a row. With y pointing down, (1, -1)
        // lies 1.5 radii right and about 0.87 radii above the centre, and (1, 0) as far below it.
        SKPoint At((int Q, int R) c) => new(centre.X + Layout.CellRadius * 1.5f * c.Q,
            centre.Y + Layout.CellRadius * MathF.Sqrt(3f) * (c.R + c.Q / 2f));

        // Listed in the order of the drag; the position in this array picks the letter in the
        // switch below.
        var path = new[] { (0, 0), (1, -1), (1, 0) };
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var p = At(cell);
            // Tuples compare by value, so this finds the cell's place in the path, or -1 when it
            // isn't selected.
            var index = Array.IndexOf(path, cell);
            // There are 17 letters for 19 cells, so the remainder wraps: cells 17 and 18 get R and
            // T again. Selected cells ignore the string but still use up their position in it.
            var letter = index switch { 0 => 'S', 1 => 'T', 2 => 'A', _ => letters[i % letters.Length] };
            var selected = index >= 0;
            // Selected cells sit 5 higher; the letter, and the arrows further down, need the same
            // shift to stay aligned with them.
            kit.Sprite(selected ? SpriteNames.CellSelected : SpriteNames.Cell, p.X, p.Y + (selected ? -5 : 0));
            kit.Sprite(selected ? SpriteNames.LetterSelected(letter) : SpriteNames.Letter(letter), p.X, p.Y + (selected ? -5 : 0));
        }

        // Arrows: (0,0) → (1,-1) is up-right (5), (1,-1) → (1,0) is down (0).
        kit.Sprite(SpriteNames.Arrows[5], At(path[0]).X, At(path[0]).Y - 5);
        kit.Sprite(SpriteNames.Arrows[0], At(path[1]).X, At(path[1]).Y - 5);

        kit.Sprite(SpriteNames.Praise[1], ReferenceWidth / 2f, 800, scale: 0.8f);

        // Booster bar.
        var barY = 1920 - 130f;
        string[] boosters = [SpriteNames.BoosterHint, SpriteNames.BoosterReveal, SpriteNames.BoosterShuffle];
        for (var i = 0; i < 3; i++)
        {
            // Spreads three buttons evenly round the middle: i - 1 gives -290, 0 and 290.
            var x = ReferenceWidth / 2f + (i - 1) * 290f;
            kit.Sprite(SpriteNames.ButtonBooster, x, barY, scale: 0.9f);
            kit.Sprite(boosters[i], x, barY, scale: 0.85f);
            if (i == 0)
            {
                kit.Sprite(SpriteNames.BadgeCount, x + 62, barY - 62);
                kit.Text("3", x + 62, barY - 62, TypeSize.Badge, heavy: true, Palette.TextOnLight);
            }
            else
            {
                // The pill is 54 high from barY + 60, so its middle is barY + 87, where coin and
                // price are placed.
                kit.Sliced(SpriteNames.BadgePrice, SKRect.Create(x - 70, barY + 60, 140, 54));
                kit.Sprite(SpriteNames.Coin, x - 36, barY + 87, scale: 0.42f);
                kit.Text(i == 1 ? "120" : "60", x + 16, barY + 87, TypeSize.Badge, heavy: true, Palette.TextOnLight);
            }
        }
    }

    private static void DrawMenu(MockKit kit)
    {
        kit.Sprite(SpriteNames.Background, 0, 0, pivotless: true);
        kit.Sprite(SpriteNames.ButtonRound, ReferenceWidth - 96, 96);
        kit.Sprite(SpriteNames.IconGear, ReferenceWidth - 96, 96);
        kit.Sliced(SpriteNames.PillDark, SKRect.Create(40, 54, 250, Layout.CoinPillHeight));
        kit.Sprite(SpriteNames.Coin, 84, 96, scale: 0.8f);
        kit.Text("1,250", 180, 96, TypeSize.Amount, heavy: true, Palette.TextOnDark);
        kit.Sprite(SpriteNames.Logo, ReferenceWidth / 2f, 420);

        // The same inset is taken off both sides, which keeps the card centred; its contents are
        // placed from its edges and move with it.
        var card = SKRect.Create(Space.ScreenMargin + 40, 720, ReferenceWidth - 2 * (Space.ScreenMargin + 40), 220);
        kit.Sliced(SpriteNames.Card, card);
        kit.Sprite(SpriteNames.Calendar, card.Left + 110, card.MidY, scale: 0.95f);
        kit.Text("Daily challenge", card.Left + 420, card.Top + 72, TypeSize.Subtitle, heavy: true, Palette.TextOnLight);
        kit.Text("Join and get reward", card.Left + 420, card.Top + 132, TypeSize.Body, heavy: false, Palette.TextOnLightSecondary);
        kit.Sprite(SpriteNames.BadgeAlert, card.Right - 20, card.Top + 10);
        kit.Text("1", card.Right - 20, card.Top + 10, TypeSize.Badge, heavy: true, Palette.TextOnAlert);

        // 30 higher than a normal button, to hold the level caption under the main label.
        kit.Sliced(SpriteNames.ButtonPrimary, SKRect.Create(ReferenceWidth / 2f - 260, 1060, 520, Layout.ButtonHeight + 30));
        kit.Text("Play", ReferenceWidth / 2f, 1110, TypeSize.ButtonLarge, heavy: true, Palette.TextOnAccent);
        kit.Text("Level 12", ReferenceWidth / 2f, 1165, TypeSize.Caption, heavy: false, Palette.TextOnAccent);

        // Icons and labels are paired by index, so both arrays must keep the same order and
        // length.
        string[] icons = [SpriteNames.Gift, SpriteNames.Trophy, SpriteNames.Chapters];
        string[] labels = ["Gift", "Achievements", "Chapters"];
        for (var i = 0; i < 3; i++)
        {
            var x = ReferenceWidth / 2f + (i - 1) * 300f;
            kit.Sprite(SpriteNames.ButtonBooster, x, 1500, scale: 0.8f);
            kit.Sprite(icons[i], x, 1500, scale: 0.75f);
            kit.Text(labels[i], x, 1625, TypeSize.Label, heavy: true, Palette.TextOnDark);
        }

        kit.Sprite(SpriteNames.LanguageEnglish, 100, 1820);
        kit.Sliced(SpriteNames.ButtonSecondary, SKRect.Create(ReferenceWidth - 40 - 300, 1770, 300, Layout.ButtonSmallHeight));
        kit.Text("Rate us", ReferenceWidth - 40 - 150, 1812, TypeSize.Button, heavy: true, Palette.TextOnViolet);
    }

    private static void DrawWinPopup(MockKit kit)
    {
        // Dimmer and the win popup.
        kit.Canvas.DrawRect(new SKRect(0, 0, ReferenceWidth, ReferenceHeight), new SKPaint { Color = Palette.Dimmer.ToSk() });
        var panel = SKRect.Create((ReferenceWidth - Layout.PopupWidth) / 2f, 520, Layout.PopupWidth, 860);
        kit.Sliced(SpriteNames.Panel, panel);
        // Shares the panel's left, top and width, so it lies over the panel's upper 150; the tint
        // colours the band for a win.
        kit.Sliced(SpriteNames.PanelBand, SKRect.Create(panel.Left, panel.Top, panel.Width, 150), Palette.BandWin);
        kit.Text("Level complete!", ReferenceWidth / 2f, panel.Top + 76, TypeSize.Title, heavy: true, Palette.TextOnAccent);
        kit.Sprite(SpriteNames.Trophy, ReferenceWidth / 2f, panel.Top + 290, scale: 1.4f);
        // The stars come after the trophy and so lie over it wherever they overlap.
        kit.Sprite(SpriteNames.Star, ReferenceWidth / 2f - 150, panel.Top + 300);
        kit.Sprite(SpriteNames.Star, ReferenceWidth / 2f + 150, panel.Top + 300);
        kit.Text("You found all 12 words.", ReferenceWidth / 2f, panel.Top + 450, TypeSize.Body, heavy: false, Palette.TextOnLight);
        kit.Text("Chapter 2: 4 of 10", ReferenceWidth / 2f, panel.Top + 505, TypeSize.Caption, heavy: false, Palette.TextOnLightSecondary);
        kit.Sliced(SpriteNames.BarTrack, SKRect.Create(panel.Left + 120, panel.Top + 545, panel.Width - 240, 36));
        // Starts where the track starts and covers 0.4 of its width, matching the "4 of 10" above;
        // change both together.
        kit.Sliced(SpriteNames.BarFill, SKRect.Create(panel.Left + 120, panel.Top + 545, (panel.Width - 240) * 0.4f, 36));
        kit.Sprite(SpriteNames.Coin, ReferenceWidth / 2f - 60, panel.Top + 640, scale: 0.7f);
        kit.Text("+25", ReferenceWidth / 2f + 20, panel.Top + 640, TypeSize.Amount, heavy: true, Palette.TextOnLight);
        kit.Sliced(SpriteNames.ButtonSuccess, SKRect.Create(ReferenceWidth / 2f - 220, panel.Top + 710, 440, Layout.ButtonHeight));
        kit.Text("Next", ReferenceWidth / 2f, panel.Top + 765, TypeSize.Button, heavy: true, Palette.TextOnAccent);
        kit.Sprite(SpriteNames.ButtonClose, panel.Right - 40, panel.Top + 10);
    }
}
