/*
 * Checks that ShrinkToFit reduces a text's font size only when its words overflow a 600-wide box,
 * stops at the theme's minimum, and restores the full size once short words return.
 */
using Hexwords.App.Scenes;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Fonts;

namespace Hexwords.App.Tests.Scenes;

[Collection("Engine")]
public sealed class ShrinkToFitTests
{
    [Theory]
    [InlineData("Daily gift", false)]
    [InlineData("Ежедневный подарок", true)]
    [InlineData("An extremely long title that cannot fit however small it gets", true)]
    public void AText_KeepsItsSizeWhenItFits_ElseShrinksToItsBox_NotBelowTheMinimum(string words, bool shrinks)
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.Create<Canvas>("Canvas");
        var text = UIObject.Create<Text>("Title", canvas.RectTransform);
        text.Font = Font.FromFile(Path.Combine(RepositoryFolder.Assets, GameTheme.Fonts.Heavy + ".ttf"));
        text.FontSize = GameTheme.TypeSize.Title;
        text.RectTransform.SizeDelta = new Vector2(600f, 100f);
        // The component is added while the text fits at title size, the size the last assertion
        // expects back.
        text.Value = "Daily gift";
        text.GameObject.AddComponent<ShrinkToFit>();

        text.Value = words;
        host.Step();

        Assert.Equal(shrinks, text.FontSize < GameTheme.TypeSize.Title);
        Assert.True(text.FontSize >= GameTheme.TypeSize.Minimum);
        // Words too long even at the minimum size may still overflow, so either condition is
        // enough.
        Assert.True(text.PreferredWidth <= 600f || text.FontSize == GameTheme.TypeSize.Minimum);
        text.Value = "Daily gift";
        Assert.Equal(GameTheme.TypeSize.Title, text.FontSize);
    }
}
