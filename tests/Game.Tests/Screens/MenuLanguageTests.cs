/*
 * Runs whole game scenes, presses the language button and reads the texts that result. Each test
 * builds one level, steps two frames so that the texts are filled, checks English, switches and
 * then checks Russian. Shown collects the texts of hidden objects as well, so a popup that keeps
 * an old text is noticed even while closed.
 */
using HalvineSDK.Localizator.UI;
using Hexwords.Engine.UI;
using Hexwords.Game.Tests.Board;
using PopUpFrameWork;

namespace Hexwords.Game.Tests.Screens;

/// <summary>The menu's language button and the texts of the menus that follow it.</summary>
[Collection("Engine")]
public sealed class MenuLanguageTests
{
    // Every text of the scene, the closed popups' too.
    private static List<string> Shown() =>
        [.. EngineObject.FindObjectsOfType<Text>(FindOptions.IncludeInactive).Select(t => t.Value)];

    [Fact]
    public void TheLanguageButton_TurnsTheMenuTextsAtOnce_AndTheGiftPopupOpensInTheNewLanguage()
    {
        using var content = new TestContent().Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);
        using var rig = new GameRig(content);
        rig.Host.Step(2);
        string[] english = ["Play", "Level 1", "Daily challenge", "Chapters", "Achievements"];
        string[] russian = ["Играть", "Уровень 1", "Ежедневное испытание", "Главы", "Достижения", "Ежедневный подарок", "Забрать"];
        Assert.All(english, text => Assert.Contains(text, Shown()));

        EngineObject.FindObjectOfType<LanguageChangerButton>()!.OnLangChange();
        rig.Host.Step(2);
        // Opened only after the switch, so its title and button must come up in Russian.
        EngineObject.FindObjectOfType<PopupManager>()!.ShowGift();
        rig.Host.StepSeconds(1);

        Assert.All(russian, text => Assert.Contains(text, Shown()));
        // Intersect compares whole texts, so it catches exact leftovers such as Play or Level 1.
        Assert.Empty(Shown().Intersect(english));
    }

    [Fact]
    public void InRussian_TheLevelHeader_TheDailyTexts_AndThePraiseBanners_AreRussian()
    {
        using var content = new TestContent().Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);
        using var rig = new GameRig(content);
        rig.Host.Step(2);
        // The reference is kept for the checks that follow: the same text object must change with
        // the language and again with the player's progress.
        var status = EngineObject.FindObjectOfType<Hexwords.Game.PlaySystem.Daily.DailyChallenge>()!.txtRemainTime!;
        Assert.Equal("WIN LEVEL 5 TO UNLOCK", status.Value);

        EngineObject.FindObjectOfType<LanguageChangerButton>()!.OnLangChange();
        rig.Host.Step(2);
        Assert.Equal("ПРОЙДИТЕ УРОВЕНЬ 5", status.Value);
        // Set directly in the data. The status has to pick it up within two frames, here at level
        // 5, which unlocks the challenge.
        rig.Game.dataInGame.lastLevel = 5;
        rig.Host.Step(2);
        Assert.Equal("Играйте и получите награду", status.Value);

        rig.Play(1);
        Assert.Equal("Уровень 1", rig.Game.textInfors[0].Value);
        // The level's own name is content and stays as authored; only the header with its number
        // is translated.
        Assert.Equal("Pets", rig.Game.textInfors[1].Value);
        var praise = EngineObject.FindObjectOfType<Hexwords.Game.Effects.TextShowEffect>()!;
        // Praise is shown as pictures, so its language is read from the sprite names and not from
        // a text.
        Assert.Equal(["Sprites/praise_good_ru", "Sprites/praise_great_ru"], praise.textEffects.Take(2).Select(s => s.Name));

        rig.Game.PlayDailyChallenge();
        rig.Host.Step(5);
        Assert.Equal("Испытание дня", rig.Game.textInfors[0].Value);
    }
}
