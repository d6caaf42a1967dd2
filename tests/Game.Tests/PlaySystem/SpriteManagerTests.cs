/*
 * Checks that letter sprites are looked up without regard to case, and that a missing letter gives
 * null and an error in the log.
 */
using Hexwords.Game.PlaySystem;

namespace Hexwords.Game.Tests.PlaySystem;

[Collection("Engine")]
public sealed class SpriteManagerTests
{
    [Fact]
    public void Letters_AreFoundWhateverTheirCase_AndAMissingOneIsLogged()
    {
        using var host = new HeadlessHost();
        var sprites = new GameObject("SpriteManager").AddComponent<SpriteManager>();
        var a = new WordImageData { word = "A" };
        // A Cyrillic letter shows that the case folding is not limited to ASCII.
        var ya = new WordImageData { word = "Я" };
        sprites.wordsImage.AddRange([a, ya]);

        Assert.Same(a, sprites.GetWordsImage("a"));
        Assert.Same(ya, sprites.GetWordsImage("я"));
        Assert.Null(sprites.GetWordsImage("Q"));
        Assert.True(host.Log.Contains(LogLevel.Error, "Q Can't not Found "));
        Assert.Null(sprites.GetBlock(true));
    }
}
