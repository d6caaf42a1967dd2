using System.Reflection;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using Palette = Hexwords.App.Theme.GameTheme.Palette;
using Space = Hexwords.App.Theme.GameTheme.Space;
using TypeSize = Hexwords.App.Theme.GameTheme.TypeSize;

namespace Hexwords.App.Scenes.StyleSheet;

/// <summary>Every type size of the theme, smallest first, with Latin and Cyrillic sample text in its role's font.</summary>
public static class TypePage
{
    public const string Title = "Type";

    public const string Sample = "Слово Word";

    public const string RunningText = "Trace words across neighbouring letters to fill every row. " +
        "Проводите слова по соседним буквам, чтобы заполнить все ряды.";

    private const float CaptionWidth = 350f;

    // Running text, captions and status lines are set in the body weight; everything else in the heavy one.
    private static readonly HashSet<string> BodyRoles = [nameof(TypeSize.Minimum), nameof(TypeSize.Caption),
        nameof(TypeSize.Body), nameof(TypeSize.HeaderSubtitle)];

    /// <summary>The theme's sizes, by name, smallest first.</summary>
    public static IReadOnlyList<(string Name, int Size)> Sizes { get; } = typeof(TypeSize)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(int))
        .Select(f => (f.Name, (int)f.GetRawConstantValue()!))
        .OrderBy(s => s.Item2)
        .ToList();

    public static void Build(SheetBuilder sheet, RectTransform page)
    {
        // The rows carry their own leading, so they stack closer than the other pages' sections.
        page.GameObject.GetComponent<VerticalLayoutGroup>()!.Spacing = Space.Xs;
        sheet.Heading(page, "Type sizes");
        foreach (var (name, size) in Sizes)
        {
            bool heavy = !BodyRoles.Contains(name);
            var row = SheetBuilder.Block(page, "Size " + name, MathF.Ceiling(size * 1.4f));
            var caption = sheet.Label(row, name + " " + size, TypeSize.Caption, Palette.TextOnDarkSecondary,
                0f, 0f, heavy: false);
            caption.Alignment = TextAnchor.MiddleLeft;
            caption.RectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero,
                new Vector2(CaptionWidth, 0f));
            var sample = sheet.Label(row, Sample, size, Palette.TextOnDark, 0f, 0f, heavy);
            sample.Name = "Sample " + name;
            sample.Alignment = TextAnchor.MiddleLeft;
            sample.RectTransform.Stretch();
            sample.RectTransform.OffsetMin = new Vector2(CaptionWidth, 0f);
        }

        sheet.Heading(page, "Running text");
        var body = sheet.Label(page, RunningText, TypeSize.Body, Palette.TextOnDark, 0f, 0f, heavy: false);
        body.Name = "Running text";
        body.Alignment = TextAnchor.UpperLeft;
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var secondary = sheet.Label(page, "Secondary text, 70 % white · Вторичный текст", TypeSize.Body,
            Palette.TextOnDarkSecondary, 0f, 0f, heavy: false);
        secondary.Alignment = TextAnchor.UpperLeft;
        secondary.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }
}
